namespace Engine.Physics;

/// <summary>Which of the 32 layers touch each other; symmetric, all pairs on by default.</summary>
internal sealed class LayerCollisionMatrix
{
    private const int LayerCount = 32;
    private readonly uint[] rows = new uint[LayerCount];

    public LayerCollisionMatrix() => Array.Fill(rows, uint.MaxValue);

    public bool Collide(int a, int b) => (rows[a] & (1u << b)) != 0;

    public void SetIgnored(int a, int b, bool ignored)
    {
        if (ignored)
        {
            rows[a] &= ~(1u << b);
            rows[b] &= ~(1u << a);
        }
        else
        {
            rows[a] |= 1u << b;
            rows[b] |= 1u << a;
        }
    }

    /// <summary>The mask of layers that touch <paramref name="layer"/>.</summary>
    public int MaskOf(int layer) => unchecked((int)rows[layer]);
}
