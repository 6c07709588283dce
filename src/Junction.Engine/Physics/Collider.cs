using System.Numerics;

namespace Junction.Engine.Physics;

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

    // How far the shape reaches from the object's position at most, for an object at the root of
    // the hierarchy at the scale it was measured at; −1 when unknown.
    private float reach = -1f;
    private Vector3 reachScale;

    /// <summary>
    /// A box sure to hold the shape, from the object's position alone: cheap for a moved object
    /// whose scale and shape are as last measured. False when it cannot be had that way.
    /// </summary>
    internal bool TryOuterBounds(out Vector3 min, out Vector3 max)
    {
        var t = transform;
        if (reach < 0f || t.parent is not null || t.localScale != reachScale || ShapeChanged())
        {
            min = max = default;
            return false;
        }
        var p = t.localPosition;
        var r = new Vector3(reach);
        min = p - r;
        max = p + r;
        return true;
    }

    /// <summary>Notes the shape's reach after a capture: <paramref name="offset"/> to its centre plus <paramref name="extent"/> to its farthest point.</summary>
    private protected void NoteReach(float offset, float extent)
    {
        var t = transform;
        if (t.parent is not null)
        {
            reach = -1f;
            return;
        }
        // A little room for rounding: the measured shape must never poke out of the outer box.
        reach = (offset + extent) * 1.0001f + 1e-4f;
        reachScale = t.localScale;
    }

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
