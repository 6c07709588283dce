using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Game.Common;

namespace Junction.Game.Levels;

/// <summary>Dresses a passenger when it is created: a body picked from <see cref="meshes"/> and a palette colour by "_TextureIndex".</summary>
public sealed class SpawnRandomPeep : Component
{
    public const string TEXTURE_INDEX = "_TextureIndex";

    public Mesh[] meshes = [];
    public int maxTextureOffset = 12;

    protected override void Awake()
    {
        if (meshes.Length > 0 && GetComponentInChildren<MeshFilter>(includeInactive: true) is { } filter)
            filter.sharedMesh = meshes.PickRandom();
        if (GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } renderer)
            return;
        var block = new MaterialPropertyBlock();
        block.SetInt(TEXTURE_INDEX, (int)MathF.Floor(World.current!.random.value * maxTextureOffset));
        renderer.SetPropertyBlock(block);
    }
}
