/*
 * Each late update moves the object along the line from its start position to the target's
 * position plus an offset, axis by axis, then may turn it. Start records that base position, and
 * Recalculate takes the offset from where both stand.
 */
using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Levels;

/// <summary>Keeps an object at an offset from a target on chosen axes, optionally turned towards it.</summary>
public sealed class CameraFollow : Component
{
    public Transform? Target;
    public Vector3 distance;
    public bool _FollowX = true;
    public bool _FollowY = true;
    public bool _FollowZ = true;
    public bool lookAt = true;
    public float _LookAtStrength = 1f;
    public float _FollowXStrength = 1f;
    public float _FollowYStrength = 1f;
    public float _FollowZStrength = 1f;
    public Vector3 _StartPosition;

    protected override void Start() => _StartPosition = transform.position;

    protected override void LateUpdate()
    {
        if (Target is not null && Target)
            Reposition();
    }

    public void Recalculate()
    {
        if (Target is not null)
            distance = transform.position - Target.position;
    }

    public void Reposition()
    {
        if (Target is null)
            return;
        var goal = Target.position + distance;
        var current = transform.position;
        // Strength blends from start to goal: start 2, goal 10, strength 0.5 gives 6. An axis
        // switched off keeps its current value.
        transform.position = new Vector3(
            _FollowX ? _StartPosition.X + (goal.X - _StartPosition.X) * _FollowXStrength : current.X,
            _FollowY ? _StartPosition.Y + (goal.Y - _StartPosition.Y) * _FollowYStrength : current.Y,
            _FollowZ ? _StartPosition.Z + (goal.Z - _StartPosition.Z) * _FollowZStrength : current.Z);
        if (!lookAt)
            return;
        var look = Target.position - transform.position;
        // Almost on the target there is no usable direction, so the rotation stays.
        if (look.LengthSquared() < 1e-10f)
            return;
        var euler = Rotations.ToEuler(Rotations.LookRotation(look, Vector3.UnitY));
        // Wrapped before scaling: at strength 0.5, 350° would become 175°, while the equal −10°
        // becomes −5°.
        var wrapped = new Vector3(Rotations.WrapAngle(euler.X), Rotations.WrapAngle(euler.Y), Rotations.WrapAngle(euler.Z));
        transform.rotation = Rotations.Euler(wrapped * _LookAtStrength);
    }
}
