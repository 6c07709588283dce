namespace Junction.Engine.Rendering;

/// <summary>What a named shader value holds.</summary>
public enum ShaderPropertyKind
{
    Float,
    Int,
    Color,
    Vector,
    Texture,
}
