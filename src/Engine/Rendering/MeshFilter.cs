using Engine.Geometry;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    [Serialize]
    private Mesh? sharedMesh;
    [Serialize]
    private Mesh? ownCopy;
    private bool ownCopyChecked;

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
            CopyInheritedOwnCopy();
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

    internal override void RunCreated()
    {
        CopyInheritedOwnCopy();
        base.RunCreated();
    }

    // A clone arrives holding the original's own copy: it copies that mesh in turn, so a clone of a dented car is
    // dented too but dents alone from then on. Runs once, when the clone comes up or is first asked for its mesh.
    private void CopyInheritedOwnCopy()
    {
        if (ownCopyChecked)
        {
            return;
        }

        ownCopyChecked = true;
        if (ownCopy is not null && ReferenceEquals(sharedMesh, ownCopy))
        {
            ownCopy = ownCopy.Duplicate(ownCopy.Name);
            sharedMesh = ownCopy;
        }
    }
}
