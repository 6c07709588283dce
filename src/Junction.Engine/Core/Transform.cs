using System.Collections;
using System.Numerics;
using Junction.Engine.Physics;

namespace Junction.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, in the engine's left-handed
/// space: y up, +z north, +x east; a positive turn about y takes +x towards −z. World values are
/// cached and recomputed when this transform or a parent changes.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> childList = new();
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private bool worldDirty = true;
    private Matrix4x4 inverseWorld;
    private int inverseVersion = -1;

    public Transform? parent { get; private set; }

    internal List<Transform> children => childList;

    public int childCount => childList.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public virtual Vector3 localPosition
    {
        get => localPositionValue;
        set
        {
            localPositionValue = value;
            MarkDirty();
        }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        set
        {
            localRotationValue = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set
        {
            localScaleValue = value;
            MarkDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(localRotationValue);
        set => localRotation = Rotations.Euler(value);
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact without rotated, non-uniform parents).</summary>
    public Vector3 lossyScale
    {
        get
        {
            UpdateWorld();
            return worldScale;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            UpdateWorld();
            return worldMatrix;
        }
    }

    /// <summary>Kept until the pose changes: children placed in world space under a still parent ask for it every step.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            if (inverseVersion != changeVersion)
            {
                inverseWorld = Matrix4x4.Invert(worldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
                inverseVersion = changeVersion;
            }
            return inverseWorld;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // At the root the world pose is the local one: both are set and marked once (a rect transform places itself).
        if (parent is null && GetType() == typeof(Transform))
        {
            localPositionValue = position;
            localRotationValue = Quaternion.Normalize(rotation);
            MarkDirty();
            return;
        }
        this.position = position;
        this.rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Rotates a direction into world space; scale is ignored.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Rotates and scales a vector into world space, ignoring position.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles (z, then x, then y) about the local or the world axes.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var turn = Rotations.Euler(eulers);
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * turn;
        else
            rotation = turn * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var turn = Rotations.AngleAxis(angle, axis);
        if (relativeTo == Space.Self)
            localRotation = localRotationValue * turn;
        else
            rotation = turn * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var turn = Rotations.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, turn);
        rotation = turn * rotation;
    }

    /// <summary>Points +z at the target, keeping +y as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var direction = target - position;
        if (direction.LengthSquared() < 1e-12f)
            return;
        rotation = Rotations.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Makes room for this many children, so objects parented here later (a pooled effect in play) grow nothing.</summary>
    public void ReserveChildren(int count) => childList.EnsureCapacity(count);

    /// <summary>Moves under a new parent; with <paramref name="worldPositionStays"/> the object keeps its world pose.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        ThrowIfDestroyed();
        if (newParent == parent)
            return;
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, this))
                throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent!.name}'.");
        }

        var keepPosition = position;
        var keepRotation = rotation;
        var keepScale = lossyScale;
        var wasRoot = parent is null;

        parent?.childList.Remove(this);
        parent = newParent;
        newParent?.childList.Add(this);
        gameObject.world.hierarchyVersion++;
        gameObject.world.scenes.OnParentChanged(gameObject, wasRoot, newParent is null);

        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScaleValue = new Vector3(
                parentScale.X != 0 ? keepScale.X / parentScale.X : keepScale.X,
                parentScale.Y != 0 ? keepScale.Y / parentScale.Y : keepScale.Y,
                parentScale.Z != 0 ? keepScale.Z / parentScale.Z : keepScale.Z);
            MarkDirty();
            rotation = keepRotation;
            position = keepPosition;
        }
        else
        {
            MarkDirty();
        }
        OnParentChanged();
        gameObject.RefreshActiveInHierarchy();
    }

    /// <summary>Hook for transforms whose local position depends on the parent (canvas rectangles).</summary>
    protected virtual void OnParentChanged() { }

    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)childList.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{name}' has {childList.Count} children; there is no child {index}.");
        return childList[index];
    }

    /// <summary>A descendant by name or by a relative path such as "Spark/Quad"; null when absent.</summary>
    public Transform? Find(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var current = this;
        var rest = path.AsSpan();
        foreach (var range in rest.Split('/'))
        {
            var part = rest[range];
            if (part.Length == 0)
                continue;
            Transform? next = null;
            for (int i = 0; i < current.childList.Count; i++)
            {
                if (part.SequenceEqual(current.childList[i].name))
                {
                    next = current.childList[i];
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    public int GetSiblingIndex() => parent is null ? gameObject.world.scenes.RootIndexOf(gameObject) : parent.childList.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.world.scenes.SetRootIndex(gameObject, index);
            return;
        }
        var list = parent.childList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        while (childList.Count > 0)
            childList[^1].SetParent(null, true);
    }

    public IEnumerator<Transform> GetEnumerator() => childList.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Grows each time the world pose goes stale, so caches of it know when to refresh.</summary>
    internal int changeVersion;

    /// <summary>Enabled colliders on this object, told when the world pose goes stale; null while there are none.</summary>
    internal List<Collider>? colliders;

    internal void MarkDirty()
    {
        if (worldDirty)
            return;
        worldDirty = true;
        changeVersion++;
        if (colliders is not null)
        {
            for (int i = 0; i < colliders.Count; i++)
                colliders[i].NoteChanged();
        }
        for (int i = 0; i < childList.Count; i++)
            childList[i].MarkDirty();
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
            return;
        // Scale × rotation × translation, written out: the rotation's rows scaled, the position below.
        var local = Matrix4x4.CreateFromQuaternion(localRotationValue);
        var s = localScaleValue;
        local.M11 *= s.X; local.M12 *= s.X; local.M13 *= s.X;
        local.M21 *= s.Y; local.M22 *= s.Y; local.M23 *= s.Y;
        local.M31 *= s.Z; local.M32 *= s.Z; local.M33 *= s.Z;
        local.Translation = localPosition;
        if (parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotationValue;
            worldScale = localScaleValue;
        }
        else
        {
            worldMatrix = local * parent.localToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.rotation * localRotationValue);
            worldScale = parent.lossyScale * localScaleValue;
        }
        worldDirty = false;
    }
}
