namespace Junction.Game.Content;

/// <summary>The chimney on the boiler's front.</summary>
public enum LooksChimney
{
    Stack,
    /// <summary>Widening upwards like a funnel.</summary>
    Funnel,
    /// <summary>A straight pipe with a wide cap.</summary>
    Bell,
    Short,
    None,
}
