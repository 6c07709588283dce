using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Rails;

/// <summary>Keeps its object turned towards the main camera, world up as up.</summary>
public sealed class Billboard : Component
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam is not null)
            transform.LookAt(cam.transform.position, System.Numerics.Vector3.UnitY);
    }
}
