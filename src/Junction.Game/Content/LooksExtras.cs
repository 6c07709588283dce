namespace Junction.Game.Content;

/// <summary>Small parts a look may add to its locomotive (and, for patterns, its wagons).</summary>
[Flags]
public enum LooksExtras
{
    None = 0,
    Dome = 1 << 0,
    Lamp = 1 << 1,
    Cowcatcher = 1 << 2,
    Bell = 1 << 3,
    Pantograph = 1 << 4,
    Horns = 1 << 5,
    /// <summary>Round ears on the cab roof.</summary>
    Ears = 1 << 6,
    /// <summary>Eyes and cheeks on the front.</summary>
    Face = 1 << 7,
    /// <summary>Bands across the bodies in the pattern colour.</summary>
    Stripes = 1 << 8,
    /// <summary>Patches on the bodies in the pattern colour.</summary>
    Spots = 1 << 9,
    /// <summary>Swept fins along a streamlined boiler.</summary>
    Fins = 1 << 10,
    /// <summary>A line of little flags over the cab.</summary>
    Bunting = 1 << 11,
    /// <summary>A clockwork key on the back.</summary>
    WindupKey = 1 << 12,
    /// <summary>A warning light on the roof.</summary>
    Beacon = 1 << 13,
    /// <summary>A big bow on the front.</summary>
    Bow = 1 << 14,
    /// <summary>A nose that covers the boiler's front.</summary>
    Fairing = 1 << 15,
}
