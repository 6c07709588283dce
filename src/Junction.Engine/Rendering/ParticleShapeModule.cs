using System.Numerics;

namespace Junction.Engine.Rendering;

/// <summary>
/// Where a <see cref="ParticleSystem"/>'s particles are born, in a frame placed by
/// <see cref="position"/> and <see cref="rotation"/> on the system's object; with the shape disabled
/// they start at the object's origin moving along its +z.
/// </summary>
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 1f;

    /// <summary>The cone's half-angle at its rim, in degrees.</summary>
    public float angle = 25f;

    /// <summary>1 fills the sphere or disc, 0 keeps to its rim.</summary>
    public float radiusThickness = 1f;

    /// <summary>The box's size.</summary>
    public Vector3 scale = Vector3.One;
    public Vector3 position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    /// <summary>0 keeps the shape's directions, 1 makes them fully random.</summary>
    public float randomDirectionAmount;
}
