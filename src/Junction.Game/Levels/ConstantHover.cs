using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Levels;

/// <summary>Bobs its object up and down about where it started: start + up × sin(time × amplitude + offset) × magnitude.</summary>
public sealed class ConstantHover : Component
{
    public float magnitude = 1f;
    public float amplitude = 1f;
    public float offset;
    public Vector3 startPos;

    protected override void Start() => startPos = transform.position;

    protected override void Update() =>
        transform.position = startPos + Vector3.UnitY * MathF.Sin(Time.time * amplitude + offset) * magnitude;
}
