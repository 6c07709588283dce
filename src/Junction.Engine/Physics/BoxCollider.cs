using System.Numerics;

namespace Junction.Engine;

/// <summary>A box collider given in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override void Capture(ref ColliderShape shape)
    {
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        var rotation = t.rotation;
        shape.isSphere = false;
        shape.center = t.TransformPoint(center);
        shape.halfExtents = Vector3.Abs(size) * 0.5f * scale;
        shape.axisX = Vector3.Transform(Vector3.UnitX, rotation);
        shape.axisY = Vector3.Transform(Vector3.UnitY, rotation);
        shape.axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        shape.ComputeBoxBounds();
    }
}
