namespace Junction.Game.Content;

/// <summary>The body a locomotive is built around.</summary>
public enum LooksStyle
{
    /// <summary>A round boiler with a chimney in front of the cab.</summary>
    Steam,
    /// <summary>A long hood with louvres and one or two cabs.</summary>
    Diesel,
    /// <summary>A streamlined body with a sloping nose.</summary>
    Electric,
    /// <summary>A chunky rounded toy with big wheels.</summary>
    Toy,
}
