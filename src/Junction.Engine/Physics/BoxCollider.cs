using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>A box collider given in the object's local space, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            NoteShapeChanged();
        }
    }

    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            NoteShapeChanged();
        }
    }

    internal override void Capture(ref ColliderShape shape)
    {
        var center = centerValue;
        var size = sizeValue;
        // The world matrix's rows are the box's axes scaled by the object's world scale.
        var m = transform.localToWorldMatrix;
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        float sx = x.Length(), sy = y.Length(), sz = z.Length();
        shape.isSphere = false;
        shape.center = Vector3.Transform(center, m);
        shape.halfExtents = Vector3.Abs(size) * 0.5f * new Vector3(sx, sy, sz);
        shape.axisX = sx > 0f ? x / sx : Vector3.UnitX;
        shape.axisY = sy > 0f ? y / sy : Vector3.UnitY;
        shape.axisZ = sz > 0f ? z / sz : Vector3.UnitZ;
        shape.ComputeBoxBounds();
        NoteReach((center * new Vector3(sx, sy, sz)).Length(), shape.halfExtents.Length());
    }
}
