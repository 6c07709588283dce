namespace Junction.Engine.Rendering;

/// <summary>
/// Values that one renderer draws with instead of its material's (a passenger's "_TextureIndex"),
/// leaving the shared material untouched. <see cref="Renderer.SetPropertyBlock"/> copies the block,
/// so one block can be filled and handed to many renderers.
/// </summary>
public sealed class MaterialPropertyBlock : ShaderPropertyValues
{
    public bool isEmpty => properties.isEmpty;

    public void Clear() => properties.Clear();
}
