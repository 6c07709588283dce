using System.Numerics;
using Junction.Engine.Physics;

namespace Junction.Engine.Rendering;

/// <summary>
/// Something the host draws with a material. While enabled on an active object it is listed in
/// its world's <see cref="RenderState.renderers"/>; the camera's culling mask is matched against
/// the object's layer.
/// <para>Values are looked up in this order: the renderer's property block, its material, the
/// world's global shader values (<c>Resolve...</c>).</para>
/// <para>Blob shadow: a soft dark ellipse drawn flat (in the x–z plane) at the object's position
/// plus <see cref="blobShadowOffset"/>, <see cref="blobShadowRadius"/> wide to each side and
/// <see cref="blobShadowStretch"/> times that along the object's heading.</para>
/// </summary>
public abstract class Renderer : Component
{
    private Material? current;
    private bool ownsMaterial;
    private MaterialPropertyBlock? overrides;

    public bool castBlobShadow;
    public float blobShadowRadius = 0.5f;
    public float blobShadowStretch = 1f;

    /// <summary>World-space offset of the shadow's centre from the object's position.</summary>
    public Vector3 blobShadowOffset;

    /// <summary>The material as given, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => current;
        set
        {
            current = value;
            ownsMaterial = false;
        }
    }

    /// <summary>
    /// This renderer's own material: reading it the first time copies the shared material (named
    /// "… (Instance)"), so changes show on this renderer only. A material assigned here counts as the
    /// renderer's own and is used as it is, so several renderers can be given one material on purpose.
    /// </summary>
    public Material? material
    {
        get
        {
            if (!ownsMaterial && current is not null)
            {
                current = new Material(current) { name = current.name + " (Instance)" };
                ownsMaterial = true;
            }
            return current;
        }
        set
        {
            current = value;
            ownsMaterial = value is not null;
        }
    }

    /// <summary>The box around what is drawn, in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>The world-space axis-aligned box around what is drawn.</summary>
    public Bounds bounds
    {
        get
        {
            var local = localBounds;
            var matrix = transform.localToWorldMatrix;
            var center = Vector3.Transform(local.center, matrix);
            var e = local.extents;
            var extents = new Vector3(
                MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
                MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
                MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
            return new Bounds(center, extents * 2f);
        }
    }

    /// <summary>The per-renderer values, or null when there are none.</summary>
    public ShaderProperties? propertyOverrides => overrides is null || overrides.isEmpty ? null : overrides.properties;

    public bool HasPropertyBlock() => propertyOverrides is not null;

    /// <summary>Copies the block's values to this renderer; null or an empty block removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null || block.isEmpty)
        {
            overrides?.Clear();
            return;
        }
        overrides ??= new MaterialPropertyBlock();
        overrides.properties.CopyFrom(block.properties);
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        if (overrides is null)
            block.Clear();
        else
            block.properties.CopyFrom(overrides.properties);
    }

    public float ResolveFloat(int id)
    {
        if (overrides is not null && overrides.properties.TryGetFloat(id, out float v))
            return v;
        if (current is not null && current.properties.TryGetFloat(id, out v))
            return v;
        return globals.TryGetFloat(id, out v) ? v : 0f;
    }

    public int ResolveInt(int id)
    {
        if (overrides is not null && overrides.properties.TryGetInt(id, out int v))
            return v;
        if (current is not null && current.properties.TryGetInt(id, out v))
            return v;
        return globals.TryGetInt(id, out v) ? v : 0;
    }

    public Vector4 ResolveVector(int id)
    {
        if (overrides is not null && overrides.properties.TryGetVector(id, out var v))
            return v;
        if (current is not null && current.properties.TryGetVector(id, out v))
            return v;
        return globals.TryGetVector(id, out v) ? v : Vector4.Zero;
    }

    public Color ResolveColor(int id) => Color.FromVector4(ResolveVector(id));

    public Texture? ResolveTexture(int id)
    {
        if (overrides is not null && overrides.properties.TryGetTexture(id, out var v))
            return v;
        if (current is not null && current.properties.TryGetTexture(id, out v))
            return v;
        return globals.TryGetTexture(id, out v) ? v : null;
    }

    /// <summary>The shadow's centre on the ground and its long axis (the object's heading, flattened).</summary>
    public void GetBlobShadow(out Vector3 center, out Vector3 heading)
    {
        center = transform.position + blobShadowOffset;
        var forward = transform.forward;
        heading = Vec.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z));
        if (heading == Vector3.Zero)
            heading = Vector3.UnitZ;
    }

    private ShaderProperties globals => gameObject.world.render.globals;

    protected internal override void OnEnable() => gameObject.world.render.Add(this);

    protected internal override void OnDisable() => gameObject.world.render.Remove(this);
}
