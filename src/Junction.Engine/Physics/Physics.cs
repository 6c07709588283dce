/*
 * Passes box queries to the physics of the world that World.Require() returns at the time of the
 * call, and keeps no state of its own.
 */
using System.Numerics;

namespace Junction.Engine.Physics;

/// <summary>The current world's physics queries, as game code reads them.</summary>
public static class Physics
{
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = LayerMask.Everything) =>
        World.Require().physics.OverlapBox(center, halfExtents, orientation, layerMask);

    /// <summary>
    /// The list is cleared before it is filled, so earlier results are lost.
    /// </summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, List<Collider> results, int layerMask = LayerMask.Everything) =>
        World.Require().physics.OverlapBox(center, halfExtents, orientation, results, layerMask);
}
