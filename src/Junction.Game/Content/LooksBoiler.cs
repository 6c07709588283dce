namespace Junction.Game.Content;

/// <summary>The boiler of a steam or toy locomotive.</summary>
public enum LooksBoiler
{
    Standard,
    Long,
    Short,
    Fat,
    /// <summary>A boxy water tank saddled over a short boiler.</summary>
    Saddle,
}
