using System.Numerics;
using Engine.Rendering;
using EngineMaterial = Engine.Rendering.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Desktop.Drawing;

/// <summary>One mesh drawn with one material: what batching groups and transparency sorts.</summary>
internal struct DrawItem
{
    public RaylibMesh Mesh;
    public int MeshId;
    public EngineMaterial Material;
    public IReadOnlyMaterialProperties? Block;

    /// <summary>Renderers with their own property block never share a batch: their id, else 0.</summary>
    public int BlockOwnerId;

    /// <summary>The model matrix in Raylib's layout and world.</summary>
    public Matrix4x4 Model;

    /// <summary>Squared distance from the camera (back-to-front sorting).</summary>
    public float Distance;

    /// <summary>Whether the sun's shadows fall on the renderer; renderers that differ here never share a batch.</summary>
    public bool ReceivesShadows;

    /// <summary>The renderer's sorting order: see-through items of a lower order draw first, whatever their distance.</summary>
    public int SortingOrder;
}
