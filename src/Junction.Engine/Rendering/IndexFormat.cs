namespace Junction.Engine.Rendering;

/// <summary>The width of a mesh's triangle indices on the device.</summary>
public enum IndexFormat
{
    UInt16,
    UInt32,
}
