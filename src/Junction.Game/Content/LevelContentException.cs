namespace Junction.Game.Content;

/// <summary>A level file that cannot be played: it names the file and every fault found.</summary>
public sealed class LevelContentException : Exception
{
    public LevelContentException(string file, IReadOnlyList<string> faults)
        : base(file + ": " + string.Join("; ", faults))
    {
        this.file = file;
        this.faults = faults;
    }

    public LevelContentException(string file, string fault) : this(file, [fault])
    {
    }

    public string file { get; }
    public IReadOnlyList<string> faults { get; }
}
