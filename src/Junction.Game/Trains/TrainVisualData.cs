using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Services.Synth;
using Junction.Game.Session;

namespace Junction.Game.Trains;

/// <summary>
/// The look of one collectable train; its <see cref="name"/> is the train's identifier everywhere
/// (catalogue pages, the stored collection, the selection). Templates, meshes and texture are
/// generated from content/looks.json; any of them may be null, and the controller leaves in place
/// what a look does not give.
/// </summary>
public sealed class TrainVisualData
{
    public string name = string.Empty;
    public ObjectTemplate? trainModelTemplate;
    public ObjectTemplate? wagonModelTemplate;
    public Mesh? meshMain;
    public Mesh? meshWagon;
    public Texture? texture;

    /// <summary>The voice of the train's start, drive loop, stop and crash sounds.</summary>
    public TrainSoundFamily soundFamily;

    /// <summary>Playback pitch of those sounds.</summary>
    public float soundPitch = 1f;

    public void Apply() => StaticHelper.visualController.ApplyTrainVisual(this);

    public override string ToString() => name;
}
