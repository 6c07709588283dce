using Junction.Engine;
using Junction.Game.Content.Templates;
using Junction.Game.Services.Synth;

namespace Junction.Game.Content;

/// <summary>
/// One train look as content/looks.json describes it: the parameters the locomotive and wagon
/// generators build from, its colours by palette slot, and its voice.
/// </summary>
public sealed class LooksEntry
{
    public string name = string.Empty;
    public LooksStyle style;
    public TrainSoundFamily sound;

    /// <summary>Playback pitch of the look's sounds; small trains sound higher.</summary>
    public float pitch = 1f;

    public Dictionary<LooksPalette.Slot, Color> colors = new();
    public LooksCab cab;
    public LooksBoiler boiler;
    public LooksChimney chimney;

    /// <summary>4 or 6.</summary>
    public int wheelCount = 4;
    public float wheelRadius = 0.15f;
    public LooksWagonKind wagon;
    public LooksWagonModel wagonModel;
    public LooksExtras extras;

    public bool Has(LooksExtras extra) => (extras & extra) == extra;

    public override string ToString() => name;
}
