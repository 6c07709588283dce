using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>A kinematic body: it is moved by setting its pose and lets its colliders raise trigger contacts.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic = true;
    public bool useGravity;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    protected internal override void Awake() => gameObject.world.physics.OnBodiesChanged();

    protected internal override void OnDestroy() => World.current?.physics.OnBodiesChanged();

    public void MovePosition(Vector3 target) => transform.position = target;
    public void MoveRotation(Quaternion target) => transform.rotation = target;
}
