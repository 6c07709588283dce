/*
 * Measures a sphere in world space from a local centre and radius. The setters only store the
 * value and mark the shape changed; Capture does the measuring when a step or query asks for it.
 */
using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerValue;
    private float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            NoteShapeChanged();
        }
    }

    public float radius
    {
        get => radiusValue;
        set
        {
            radiusValue = value;
            NoteShapeChanged();
        }
    }

    internal override void Capture(ref ColliderShape shape)
    {
        var center = centerValue;
        float radius = radiusValue;
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        shape.isSphere = true;
        shape.center = t.TransformPoint(center);
        // Radius 0.5 at scale (1, -3, 2) gives 1.5; the absolute values keep a mirrored object's
        // radius from going negative.
        shape.radius = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        // The constructor takes the full size, hence the doubled radius.
        shape.bounds = new Bounds(shape.center, new Vector3(shape.radius * 2f));
        NoteReach((center * scale).Length(), shape.radius);
    }
}
