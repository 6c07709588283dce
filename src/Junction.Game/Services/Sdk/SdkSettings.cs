namespace Junction.Game.Services.Sdk;

/// <summary>
/// The desktop SDK's own settings, read from content/sdk.json. The application keys are the
/// publisher's identifiers; they live here, not in code.
/// </summary>
public sealed class SdkSettings
{
    public string applicationKeyAndroid = "";
    public string applicationKeyIos = "";

    /// <summary>Whether consent rules (privacy law) apply to this player; off unless set.</summary>
    public bool consentRulesApply;

    /// <summary>Seconds after start-up, and after each video, before the next video is ready.</summary>
    public float videoLoadSeconds = 1.5f;

    /// <summary>Length of a simulated video.</summary>
    public float videoSeconds = 5f;
}
