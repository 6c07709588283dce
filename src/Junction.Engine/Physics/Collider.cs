using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>
/// A shape on an object for trigger contacts and box queries. Two colliders touch when at least one
/// is a trigger and at least one belongs to a rigid body; disabled colliders and inactive objects
/// never touch.
/// </summary>
public abstract class Collider : Component
{
    private bool trigger;

    public bool isTrigger
    {
        get => trigger;
        set
        {
            trigger = value;
            NoteChanged();
        }
    }

    internal int physicsIndex = -1;
    internal PhysicsWorld? physics;
    internal Rigidbody? cachedBody;

    /// <summary>The transform version the step's cached shape was taken at; −1 forces a capture.</summary>
    internal int capturedVersion = -1;

    /// <summary>Set when the size or placement on the object changed since the step's capture.</summary>
    internal bool shapeChanged = true;

    /// <summary>Waiting in the physics world's list of colliders to measure again.</summary>
    internal bool queued;

    /// <summary>The object moved, or the collider changed: the next step measures it again.</summary>
    internal void NoteChanged()
    {
        if (!queued && physics is not null)
            physics.Enqueue(this);
    }

    /// <summary>For a shape setting: marks the shape for measuring again.</summary>
    private protected void NoteShapeChanged()
    {
        shapeChanged = true;
        NoteChanged();
    }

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
        if (reach < 0f || t.parent is not null || t.localScale != reachScale || shapeChanged)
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
