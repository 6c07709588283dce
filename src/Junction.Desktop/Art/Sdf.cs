using System.Numerics;

namespace Junction.Desktop.Art;

/// <summary>A signed distance in pixels from a point to a shape's edge: negative inside, positive outside.</summary>
public delegate float Sdf(Vector2 point);
