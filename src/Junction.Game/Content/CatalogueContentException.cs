namespace Junction.Game.Content;

/// <summary>A train catalogue, looks or environments file that cannot be used: it names the file and the fault.</summary>
public sealed class CatalogueContentException : Exception
{
    public CatalogueContentException(string file, string fault) : base(file + ": " + fault)
    {
        this.file = file;
        this.fault = fault;
    }

    public string file { get; }
    public string fault { get; }
}
