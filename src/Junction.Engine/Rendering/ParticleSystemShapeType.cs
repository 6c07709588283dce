namespace Junction.Engine.Rendering;

/// <summary>Where particles are born and which way they start, in the shape's frame (+z its axis).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Inside a ball (or on its surface), moving straight out from the centre.</summary>
    Sphere,

    /// <summary>On a disc across +z, moving along +z and spreading out by up to the angle at the rim.</summary>
    Cone,

    /// <summary>Inside a box of the shape's scale, moving along +z.</summary>
    Box,
}
