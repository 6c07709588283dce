using Junction.Engine;

namespace Junction.Game.Rails;

/// <summary>Keeps its object turned towards the main camera, world up as up.</summary>
public sealed class Billboard : Component
{
    private MainCamera mainCamera;

    protected override void LateUpdate()
    {
        var cam = mainCamera.transform;
        if (cam is not null)
            transform.LookAt(cam.position, System.Numerics.Vector3.UnitY);
    }
}
