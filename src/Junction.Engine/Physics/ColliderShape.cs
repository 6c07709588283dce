/*
 * Holds a measured box or sphere and decides whether two of them overlap. A collider's Capture or
 * a box query fills the fields first, and bounds must be among them, since Overlap rejects pairs
 * by bounds before it picks the exact test for the two kinds. A sphere uses center and radius, a
 * box uses center, halfExtents and the three axes; isSphere tells which set is valid.
 */
using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>A collider's world-space shape for one physics step: an oriented box or a sphere.</summary>
internal struct ColliderShape
{
    public bool isSphere;
    public Vector3 center;
    public float radius;
    public Vector3 halfExtents;
    /// <summary>
    /// Unit length is expected: SphereBox and Radius use dot products with these as plain
    /// distances.
    /// </summary>
    public Vector3 axisX, axisY, axisZ;
    public Bounds bounds;

    public void ComputeBoxBounds()
    {
        // Each world axis gets the sum of the box axes' shares: half extents 2, 1, 1 turned 45
        // degrees about Z reach 0.707 * 2 + 0.707 * 1, about 2.12, along X.
        var extent = Vector3.Abs(axisX) * halfExtents.X + Vector3.Abs(axisY) * halfExtents.Y + Vector3.Abs(axisZ) * halfExtents.Z;
        bounds = new Bounds { center = center, extents = extent };
    }

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (!a.bounds.Intersects(b.bounds))
            return false;
        if (a.isSphere && b.isSphere)
        {
            float r = a.radius + b.radius;
            return Vector3.DistanceSquared(a.center, b.center) <= r * r;
        }
        if (a.isSphere)
            return SphereBox(a, b);
        if (b.isSphere)
            return SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(in ColliderShape sphere, in ColliderShape box)
    {
        // Measured along each box axis and clamped to its half extent, this offset gives the box
        // point nearest the sphere's centre. A centre inside the box is its own nearest point, so
        // the distance is 0.
        var d = sphere.center - box.center;
        var closest = box.center
            + box.axisX * Math.Clamp(Vector3.Dot(d, box.axisX), -box.halfExtents.X, box.halfExtents.X)
            + box.axisY * Math.Clamp(Vector3.Dot(d, box.axisY), -box.halfExtents.Y, box.halfExtents.Y)
            + box.axisZ * Math.Clamp(Vector3.Dot(d, box.axisZ), -box.halfExtents.Z, box.halfExtents.Z);
        return Vector3.DistanceSquared(closest, sphere.center) <= sphere.radius * sphere.radius;
    }

    /// <summary>Separating-axis test of two oriented boxes over their 15 candidate axes.</summary>
    private static bool BoxBox(in ColliderShape a, in ColliderShape b)
    {
        var t = b.center - a.center;
        return !Separated(a, b, t, a.axisX) && !Separated(a, b, t, a.axisY) && !Separated(a, b, t, a.axisZ)
            && !Separated(a, b, t, b.axisX) && !Separated(a, b, t, b.axisY) && !Separated(a, b, t, b.axisZ)
            && !Separated(a, b, t, Vector3.Cross(a.axisX, b.axisX)) && !Separated(a, b, t, Vector3.Cross(a.axisX, b.axisY))
            && !Separated(a, b, t, Vector3.Cross(a.axisX, b.axisZ)) && !Separated(a, b, t, Vector3.Cross(a.axisY, b.axisX))
            && !Separated(a, b, t, Vector3.Cross(a.axisY, b.axisY)) && !Separated(a, b, t, Vector3.Cross(a.axisY, b.axisZ))
            && !Separated(a, b, t, Vector3.Cross(a.axisZ, b.axisX)) && !Separated(a, b, t, Vector3.Cross(a.axisZ, b.axisY))
            && !Separated(a, b, t, Vector3.Cross(a.axisZ, b.axisZ));
    }

    private static bool Separated(in ColliderShape a, in ColliderShape b, Vector3 t, Vector3 axis)
    {
        // Parallel edges give a zero cross product, which separates nothing.
        if (axis.LengthSquared() < 1e-10f)
            return false;
        // The axis may have any length, since it scales both sides alike; equality is not
        // separation, so touching boxes overlap.
        float distance = MathF.Abs(Vector3.Dot(t, axis));
        return distance > a.Radius(axis) + b.Radius(axis);
    }

    private readonly float Radius(Vector3 axis) =>
        halfExtents.X * MathF.Abs(Vector3.Dot(axisX, axis))
        + halfExtents.Y * MathF.Abs(Vector3.Dot(axisY, axis))
        + halfExtents.Z * MathF.Abs(Vector3.Dot(axisZ, axis));
}
