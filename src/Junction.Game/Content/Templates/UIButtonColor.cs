namespace Junction.Game.Content.Templates;

/// <summary>The faces of the fat buttons: what the button does decides its colour.</summary>
public enum UIButtonColor
{
    /// <summary>Play, next, claim.</summary>
    Green,

    /// <summary>Offers: customize, buy.</summary>
    Orange,

    /// <summary>Anything that plays a video.</summary>
    Violet,

    /// <summary>Not available now.</summary>
    Grey,
}
