using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>A sphere collider; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    private Vector3 capturedCenter;
    private float capturedRadius;

    internal override bool ShapeChanged() => capturedCenter != center || capturedRadius != radius;

    internal override void Capture(ref ColliderShape shape)
    {
        capturedCenter = center;
        capturedRadius = radius;
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        shape.isSphere = true;
        shape.center = t.TransformPoint(center);
        shape.radius = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        shape.bounds = new Bounds(shape.center, new Vector3(shape.radius * 2f));
        NoteReach((center * scale).Length(), shape.radius);
    }
}
