namespace Desktop.Drawing;

/// <summary>Sort orders of draw items, as delegates made once (sorting with them allocates nothing).</summary>
internal static class DrawItemOrder
{
    /// <summary>Items of one batch (material, mesh, property block, shadow receiving) next to each other.</summary>
    public static readonly Comparison<DrawItem> ByBatch = CompareBatch;

    /// <summary>Lower sorting orders first, then farthest from the camera first.</summary>
    public static readonly Comparison<DrawItem> FarthestFirst = CompareDepth;

    private static int CompareDepth(DrawItem x, DrawItem y)
    {
        int byOrder = x.SortingOrder.CompareTo(y.SortingOrder);
        return byOrder != 0 ? byOrder : y.Distance.CompareTo(x.Distance);
    }

    private static int CompareBatch(DrawItem x, DrawItem y)
    {
        int byMaterial = x.Material.InstanceId.CompareTo(y.Material.InstanceId);
        if (byMaterial != 0)
        {
            return byMaterial;
        }

        int byMesh = x.MeshId.CompareTo(y.MeshId);
        if (byMesh != 0)
        {
            return byMesh;
        }

        int byBlock = x.BlockOwnerId.CompareTo(y.BlockOwnerId);
        return byBlock != 0 ? byBlock : x.ReceivesShadows.CompareTo(y.ReceivesShadows);
    }
}
