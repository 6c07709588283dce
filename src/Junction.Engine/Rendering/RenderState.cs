namespace Junction.Engine.Rendering;

/// <summary>
/// The render data of one world, for the host to walk each frame without allocating: the enabled
/// cameras (in depth order), lights, renderers and particle systems, the ambient colour, the blob
/// shadow material and the global shader values that <see cref="Shader"/>'s global calls set.
/// Walk the lists by index: a foreach over the interface boxes its enumerator.
/// </summary>
public sealed class RenderState
{
    private readonly List<Camera> cameraList = new(4);
    private readonly List<Light> lightList = new(2);
    private readonly List<Renderer> rendererList = new(512);
    private readonly List<ParticleSystem> particleSystemList = new(32);

    internal RenderState()
    {
    }

    /// <summary>The light every face gets before the directional lights.</summary>
    public Color ambientLight = new(0.55f, 0.55f, 0.55f);

    /// <summary>What blob shadows are drawn with (its colour gives their tint); null for the host's default.</summary>
    public Material? blobShadowMaterial;

    public ShaderProperties globals { get; } = new();

    public IReadOnlyList<Camera> cameras => cameraList;
    public IReadOnlyList<Light> lights => lightList;
    public IReadOnlyList<Renderer> renderers => rendererList;
    public IReadOnlyList<ParticleSystem> particleSystems => particleSystemList;

    /// <summary>The first listed camera tagged "MainCamera", or null.</summary>
    public Camera? mainCamera
    {
        get
        {
            for (int i = 0; i < cameraList.Count; i++)
            {
                if (cameraList[i].CompareTag(Camera.MainCameraTag))
                    return cameraList[i];
            }
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        if (cameraList.Contains(camera))
            return;
        cameraList.Add(camera);
        SortCameras();
    }

    internal void Remove(Camera camera) => cameraList.Remove(camera);

    /// <summary>Insertion sort: stable, so cameras of equal depth keep their enabling order.</summary>
    internal void SortCameras()
    {
        for (int i = 1; i < cameraList.Count; i++)
        {
            var camera = cameraList[i];
            int j = i - 1;
            while (j >= 0 && cameraList[j].depth > camera.depth)
            {
                cameraList[j + 1] = cameraList[j];
                j--;
            }
            cameraList[j + 1] = camera;
        }
    }

    internal void Add(Light light) => AddOnce(lightList, light);
    internal void Remove(Light light) => lightList.Remove(light);
    internal void Add(Renderer renderer) => AddOnce(rendererList, renderer);
    internal void Remove(Renderer renderer) => rendererList.Remove(renderer);
    internal void Add(ParticleSystem system) => AddOnce(particleSystemList, system);
    internal void Remove(ParticleSystem system) => particleSystemList.Remove(system);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
