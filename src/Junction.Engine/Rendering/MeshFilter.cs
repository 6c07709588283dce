namespace Junction.Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? shared;
    private bool ownsMesh;

    /// <summary>The mesh as given, possibly shared with other filters.</summary>
    public Mesh? sharedMesh
    {
        get => shared;
        set
        {
            shared = value;
            ownsMesh = false;
        }
    }

    /// <summary>
    /// This filter's own mesh: reading it the first time copies the shared mesh, so edits stay on
    /// this object. A mesh assigned here counts as the filter's own and is not copied.
    /// </summary>
    public Mesh? mesh
    {
        get
        {
            if (!ownsMesh && shared is not null)
            {
                shared = new Mesh(shared) { name = shared.name + " (Instance)" };
                ownsMesh = true;
            }
            return shared;
        }
        set
        {
            shared = value;
            ownsMesh = value is not null;
        }
    }
}
