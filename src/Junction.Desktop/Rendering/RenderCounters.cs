namespace Junction.Desktop.Rendering;

/// <summary>What one frame asked the GPU to draw, so the bare loop can draw the same amount.</summary>
public sealed class RenderCounters
{
    public int Meshes { get; private set; }
    public int Quads { get; private set; }

    public void CountMesh() => Meshes++;
    public void CountQuads(int count = 1) => Quads += count;

    public void Reset()
    {
        Meshes = 0;
        Quads = 0;
    }
}
