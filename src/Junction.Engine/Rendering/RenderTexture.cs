namespace Junction.Engine.Rendering;

/// <summary>
/// A picture the host draws into from a camera (<see cref="Camera.targetTexture"/>), such as a
/// train's icon rendered from its model. Only the host holds its pixels.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "") : base(name, width, height)
    {
    }

    public override bool isReadable => false;
}
