/*
 * Copies a 3-vector with one component replaced; callers must use the result, as their own vector
 * stays unchanged.
 */
using System.Numerics;

namespace Junction.Game.Common;

public static class Vector3Extensions
{
    public static Vector3 SetX(this Vector3 v, float x) => new(x, v.Y, v.Z);
    public static Vector3 SetY(this Vector3 v, float y) => new(v.X, y, v.Z);
    public static Vector3 SetZ(this Vector3 v, float z) => new(v.X, v.Y, z);
}
