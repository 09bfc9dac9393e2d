using System.Numerics;

namespace Engine.Navigation;

/// <summary>Where a navigation grid lies: its minimum corner, cell size, column counts and height range (world, metres).</summary>
internal readonly record struct GridFrame(Vector3 Origin, float CellSize, int Width, int Depth, float Top)
{
    private static readonly int[] columnSteps = [1, 0, -1, 0];
    private static readonly int[] rowSteps = [0, 1, 0, -1];

    /// <summary>Column offsets per direction: +X, +Z, −X, −Z.</summary>
    public static ReadOnlySpan<int> DirectionX => columnSteps;

    /// <summary>Row offsets per direction: +X, +Z, −X, −Z.</summary>
    public static ReadOnlySpan<int> DirectionZ => rowSteps;

    public int ColumnCount => Width * Depth;

    public int Column(int x, int z) => x + (z * Width);

    public bool Contains(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth;

    /// <summary>The cell column holding world x (may be outside the grid).</summary>
    public int CellX(float x) => (int)MathF.Floor((x - Origin.X) / CellSize);

    /// <summary>The cell row holding world z (may be outside the grid).</summary>
    public int CellZ(float z) => (int)MathF.Floor((z - Origin.Z) / CellSize);

    /// <summary>World x of the cell column's lower edge.</summary>
    public float EdgeX(int x) => Origin.X + (x * CellSize);

    /// <summary>World z of the cell row's lower edge.</summary>
    public float EdgeZ(int z) => Origin.Z + (z * CellSize);

    /// <summary>World x, z of the cell's centre.</summary>
    public Vector2 CellCenter(int x, int z) => new(Origin.X + ((x + 0.5f) * CellSize), Origin.Z + ((z + 0.5f) * CellSize));

    public static int Opposite(int direction) => (direction + 2) & 3;
}
