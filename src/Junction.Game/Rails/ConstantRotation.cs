using System.Numerics;
using Junction.Engine;

namespace Junction.Game.Rails;

/// <summary>Turns its object about its own axes at a steady rate (degrees per second).</summary>
public sealed class ConstantRotation : Component
{
    public Vector3 rotation;

    protected override void Update() => transform.Rotate(rotation * Time.deltaTime);
}
