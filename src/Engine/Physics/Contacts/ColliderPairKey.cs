namespace Engine.Physics;

/// <summary>An order-free key for a pair of colliders.</summary>
internal static class ColliderPairKey
{
    public static long Of(Collider a, Collider b)
    {
        int low = System.Math.Min(a.InstanceId, b.InstanceId);
        int high = System.Math.Max(a.InstanceId, b.InstanceId);
        return ((long)low << 32) | (uint)high;
    }
}
