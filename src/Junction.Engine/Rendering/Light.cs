using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// A directional light shining along its object's +z. While enabled on an active object it is
/// listed in the world's <see cref="RenderState.lights"/>; the world's ambient colour comes on top.
/// </summary>
public sealed class Light : Component
{
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>The unit direction the light travels in world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => gameObject.world.render.Add(this);

    protected internal override void OnDisable() => gameObject.world.render.Remove(this);
}
