using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? sharedMesh;
    private Mesh? ownCopy;

    /// <summary>The mesh as shared with other objects (editing it changes them all).</summary>
    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set => sharedMesh = value;
    }

    /// <summary>
    /// This object's own mesh: on first access the shared mesh is copied (named "… Instance") and the copy replaces
    /// it, so a dented car dents alone. Setting it is the same as setting <see cref="SharedMesh"/>.
    /// </summary>
    public Mesh Mesh
    {
        get
        {
            if (sharedMesh is not null && ReferenceEquals(sharedMesh, ownCopy))
            {
                return sharedMesh;
            }

            ownCopy = sharedMesh is null ? new Mesh("Mesh Instance") : sharedMesh.Duplicate(sharedMesh.Name + " Instance");
            sharedMesh = ownCopy;
            return ownCopy;
        }

        set => sharedMesh = value;
    }
}
