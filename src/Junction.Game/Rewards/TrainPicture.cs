using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Session;

namespace Junction.Game.Rewards;

/// <summary>
/// A train's picture on a reward: its locomotive in the train's own look, drawn as a small 3D
/// model in the interface (the model sits under a <see cref="Engine.UI.UIModelView"/>).
/// </summary>
public sealed class TrainPicture : Component
{
    public MeshFilter? model;

    public string trainID { get; private set; } = string.Empty;

    /// <summary>Dresses the model in the train's look; an unknown train leaves it as it was.</summary>
    public void Show(string train)
    {
        trainID = train;
        if (model is null || StaticHelper.trainUnlockSystem.GetTrainData(train) is not { } look)
            return;
        if (look.meshMain is { } mesh)
            model.sharedMesh = mesh;
        if (look.texture is { } texture && model.GetComponent<MeshRenderer>() is { } renderer && renderer.material is { } material)
            material.mainTexture = texture;
    }
}
