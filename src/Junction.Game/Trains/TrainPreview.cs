using Junction.Engine;
using Junction.Engine.Rendering;

namespace Junction.Game.Trains;

/// <summary>
/// The locomotive and two wagons a train popup shows. A look with its own models replaces the
/// objects (in their places, on the interface layer); its meshes and texture go on whatever is
/// shown. Each object draws with its own copy of its material, made again only for a new object.
/// Popups are dressed before they are shown, so the search for meshes and renderers includes
/// inactive objects.
/// </summary>
public sealed class TrainPreview
{
    public GameObject? trainMain;
    public GameObject? trainWagon0;
    public GameObject? trainWagon1;
    public Material? materialTrain;
    public Material? materialWagon0;
    public Material? materialWagon1;

    public void SetLook(TrainVisualData look)
    {
        if (look.trainModelTemplate is { } main)
        {
            trainMain = Replace(trainMain, main);
            materialTrain = null;
        }
        if (look.wagonModelTemplate is { } wagon)
        {
            trainWagon0 = Replace(trainWagon0, wagon);
            trainWagon1 = Replace(trainWagon1, wagon);
            materialWagon0 = null;
            materialWagon1 = null;
        }
        if (look.meshMain is { } mainMesh)
            SetMesh(trainMain, mainMesh);
        if (look.meshWagon is { } wagonMesh)
        {
            SetMesh(trainWagon0, wagonMesh);
            SetMesh(trainWagon1, wagonMesh);
        }
        materialTrain = OwnMaterial(trainMain, materialTrain);
        materialWagon0 = OwnMaterial(trainWagon0, materialWagon0);
        materialWagon1 = OwnMaterial(trainWagon1, materialWagon1);
        if (look.texture is { } texture)
        {
            foreach (var material in new[] { materialTrain, materialWagon0, materialWagon1 })
            {
                if (material is not null)
                    material.mainTexture = texture;
            }
        }
    }

    /// <summary>A copy of the template where <paramref name="old"/> stood, which goes.</summary>
    private static GameObject? Replace(GameObject? old, ObjectTemplate template)
    {
        if (old is null)
            return null;
        var copy = template.Instantiate(old.transform.parent);
        copy.transform.SetLocalPositionAndRotation(old.transform.localPosition, old.transform.localRotation);
        copy.transform.localScale = old.transform.localScale;
        copy.SetLayerRecursively(LayerMask.UILayer);
        EngineObject.Destroy(old);
        return copy;
    }

    private static void SetMesh(GameObject? target, Mesh mesh)
    {
        if (target?.GetComponentInChildren<MeshFilter>(includeInactive: true) is { } filter)
            filter.sharedMesh = mesh;
    }

    private static Material? OwnMaterial(GameObject? target, Material? kept)
    {
        if (kept is not null || target?.GetComponentInChildren<MeshRenderer>(includeInactive: true) is not { } renderer || renderer.sharedMaterial is not { } shared)
            return kept;
        var copy = new Material(shared);
        renderer.sharedMaterial = copy;
        return copy;
    }
}
