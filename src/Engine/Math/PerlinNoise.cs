namespace Engine.Math;

/// <summary>Classic 2D gradient noise on a unit lattice, mapped to 0..1; fixed tables, so every run gives the same field.</summary>
public static class PerlinNoise
{
    private const int LatticeSize = 256;
    private const int LatticeMask = LatticeSize - 1;
    private const uint ShuffleSeed = 0x9E3779B9u;

    // Twice the permutation, so lattice lookups never need a second wrap.
    private static readonly byte[] permutation = BuildPermutation();

    /// <summary>Noise at (<paramref name="x"/>, <paramref name="y"/>) in 0..1: 0.5 on every integer point, smooth in between, period 256.</summary>
    public static float Sample(float x, float y)
    {
        float cellX = MathF.Floor(x);
        float cellY = MathF.Floor(y);
        int ix = (int)(cellX % LatticeSize) & LatticeMask;
        int iy = (int)(cellY % LatticeSize) & LatticeMask;
        float fx = x - cellX;
        float fy = y - cellY;

        float u = Fade(fx);
        float v = Fade(fy);

        int row0 = permutation[ix] + iy;
        int row1 = permutation[ix + 1] + iy;
        float bottom = Lerp(Gradient(permutation[row0], fx, fy), Gradient(permutation[row1], fx - 1f, fy), u);
        float top = Lerp(Gradient(permutation[row0 + 1], fx, fy - 1f), Gradient(permutation[row1 + 1], fx - 1f, fy - 1f), u);
        float noise = Lerp(bottom, top, v);

        return MathX.Clamp01((noise + 1f) * 0.5f);
    }

    // 6t^5 - 15t^4 + 10t^3: zero first and second derivatives at the lattice, so the field has no creases.
    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    // Eight gradients: the four diagonals (±1, ±1) and the four axes; with these the raw noise stays within ±1.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        var table = new byte[LatticeSize * 2];
        for (int i = 0; i < LatticeSize; i++)
        {
            table[i] = (byte)i;
        }

        uint state = ShuffleSeed;
        for (int i = LatticeSize - 1; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }

        Array.Copy(table, 0, table, LatticeSize, LatticeSize);
        return table;
    }
}
