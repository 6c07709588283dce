namespace Junction.Engine;

/// <summary>The 32 named layers of a world. Layer 5 is "UI"; the game names its own layers at start-up.</summary>
public sealed class LayerNames
{
    private readonly string[] names = new string[32];

    public LayerNames()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[LayerMask.UILayer] = "UI";
    }

    /// <summary>Gives a layer its name; renaming a built-in layer is refused.</summary>
    public void Define(int layer, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if ((uint)layer > 31)
            throw new ArgumentOutOfRangeException(nameof(layer), $"Layer {layer} is outside 0..31.");
        if (names[layer] is { } existing && existing != name)
            throw new InvalidOperationException($"Layer {layer} is already named '{existing}'.");
        int other = IndexOf(name);
        if (other >= 0 && other != layer)
            throw new InvalidOperationException($"The name '{name}' already belongs to layer {other}.");
        names[layer] = name;
    }

    /// <summary>The layer's index, or −1 for an unknown name.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    public string NameOf(int layer) => (uint)layer <= 31 ? names[layer] ?? string.Empty : string.Empty;
}
