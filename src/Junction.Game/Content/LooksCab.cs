namespace Junction.Game.Content;

/// <summary>Where the driver sits and how the cab is shaped.</summary>
public enum LooksCab
{
    /// <summary>At the back, the usual size.</summary>
    Standard,
    /// <summary>At the back, tall with a high roof.</summary>
    Tall,
    /// <summary>At the back, a roof on four posts.</summary>
    Open,
    /// <summary>At the front (diesel and electric noses).</summary>
    Front,
    /// <summary>One at each end.</summary>
    Both,
    /// <summary>In the middle, hoods to either side.</summary>
    Center,
}
