using System.Numerics;

namespace Junction.Engine;

/// <summary>
/// A shape on an object for trigger contacts and box queries. Two colliders touch when at least one
/// is a trigger and at least one belongs to a rigid body; disabled colliders and inactive objects
/// never touch.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;

    internal int physicsIndex = -1;
    internal Rigidbody? cachedBody;

    /// <summary>The transform version the step's cached shape was taken at; −1 forces a capture.</summary>
    internal int capturedVersion = -1;

    /// <summary>Whether the shape must be taken again: the object moved or the collider's own size changed.</summary>
    internal bool NeedsCapture() => capturedVersion != transform.changeVersion || ShapeChanged();

    internal abstract bool ShapeChanged();

    /// <summary>The rigid body on this object or a parent, if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public Bounds bounds
    {
        get
        {
            var shape = default(ColliderShape);
            Capture(ref shape);
            return shape.bounds;
        }
    }

    /// <summary>The point of <see cref="bounds"/> nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => bounds.ClosestPoint(point);

    internal abstract void Capture(ref ColliderShape shape);
}
