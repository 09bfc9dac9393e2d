namespace Desktop.Drawing;

/// <summary>Orders opaque items so that items of one batch (material, mesh, property block) lie together.</summary>
internal readonly struct BatchOrder : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y)
    {
        int byMaterial = x.Material.InstanceId.CompareTo(y.Material.InstanceId);
        if (byMaterial != 0)
        {
            return byMaterial;
        }

        int byMesh = x.MeshId.CompareTo(y.MeshId);
        return byMesh != 0 ? byMesh : x.BlockOwnerId.CompareTo(y.BlockOwnerId);
    }
}
