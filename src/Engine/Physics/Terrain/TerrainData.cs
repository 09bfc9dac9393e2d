using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>
/// A terrain's shape and paint: a square height grid over <see cref="Size"/> (x width, y height range, z length) and alphamap weights per texture layer.
/// Grid arrays are indexed [z, x]; reads outside the map throw.
/// </summary>
public sealed partial class TerrainData : DataAsset
{
    private int heightmapResolution = 33;
    private float[,] heights = new float[33, 33];
    private Vector3 size = new(100f, 30f, 100f);

    /// <summary>Samples along each side of the height grid (at least 2); changing it clears the heights.</summary>
    public int HeightmapResolution
    {
        get => heightmapResolution;
        set
        {
            if (value < 2)
            {
                Diagnostics.Log.Warning($"TerrainData '{Name}': refused HeightmapResolution = {value}; it must be at least 2.", this);
                return;
            }

            heightmapResolution = value;
            heights = new float[value, value];
            Changed();
        }
    }

    /// <summary>The terrain's extent in metres: width (x), the height of a sample of 1 (y), length (z).</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            if (!JitterConvert.IsFinite(value) || value.X <= 0f || value.Y < 0f || value.Z <= 0f)
            {
                Diagnostics.Log.Warning($"TerrainData '{Name}': refused Size = {value}; width and length must be above zero and height not negative.", this);
                return;
            }

            size = value;
            Changed();
        }
    }

    /// <summary>Changes whenever the heights or size change (colliders rebuild from it).</summary>
    internal int Version { get; private set; }

    /// <summary>Raised after every change of the heights or size (colliders built from them rebuild).</summary>
    internal event Action? Edited;

    /// <summary>The normalised heights (0..1) of a block of samples starting at (<paramref name="xBase"/>, <paramref name="zBase"/>), as [z, x].</summary>
    public float[,] GetHeights(int xBase, int zBase, int width, int length)
    {
        CheckBlock(xBase, zBase, width, length, heightmapResolution, heightmapResolution);
        var block = new float[length, width];
        for (int z = 0; z < length; z++)
        {
            for (int x = 0; x < width; x++)
            {
                block[z, x] = heights[zBase + z, xBase + x];
            }
        }

        return block;
    }

    /// <summary>Writes normalised heights (clamped to 0..1) from [z, x] into the grid at (<paramref name="xBase"/>, <paramref name="zBase"/>).</summary>
    public void SetHeights(int xBase, int zBase, float[,] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        int length = values.GetLength(0);
        int width = values.GetLength(1);
        CheckBlock(xBase, zBase, width, length, heightmapResolution, heightmapResolution);
        for (int z = 0; z < length; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float value = values[z, x];
                heights[zBase + z, xBase + x] = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 0f;
            }
        }

        Changed();
    }

    /// <summary>The height in metres of the sample at grid (<paramref name="x"/>, <paramref name="z"/>).</summary>
    public float GetHeight(int x, int z)
    {
        CheckBlock(x, z, 1, 1, heightmapResolution, heightmapResolution);
        return heights[z, x] * size.Y;
    }

    /// <summary>The height in metres at normalised position (<paramref name="u"/>, <paramref name="v"/>) across the terrain, bilinear between samples.</summary>
    public float GetInterpolatedHeight(float u, float v)
    {
        float last = heightmapResolution - 1;
        float gx = System.Math.Clamp(u, 0f, 1f) * last;
        float gz = System.Math.Clamp(v, 0f, 1f) * last;
        int x0 = System.Math.Min((int)gx, heightmapResolution - 2);
        int z0 = System.Math.Min((int)gz, heightmapResolution - 2);
        float fx = gx - x0;
        float fz = gz - z0;
        float near = (heights[z0, x0] * (1f - fx)) + (heights[z0, x0 + 1] * fx);
        float far = (heights[z0 + 1, x0] * (1f - fx)) + (heights[z0 + 1, x0 + 1] * fx);
        return ((near * (1f - fz)) + (far * fz)) * size.Y;
    }

    /// <summary>The local-space vertex of grid sample (<paramref name="x"/>, <paramref name="z"/>).</summary>
    internal Vector3 SamplePoint(int x, int z)
    {
        float last = heightmapResolution - 1;
        return new Vector3(x / last * size.X, heights[z, x] * size.Y, z / last * size.Z);
    }

    private void CheckBlock(int xBase, int zBase, int width, int length, int columns, int rows)
    {
        if (xBase < 0 || zBase < 0 || width < 0 || length < 0 || xBase + width > columns || zBase + length > rows)
        {
            throw new ArgumentOutOfRangeException(nameof(xBase), $"TerrainData '{Name}': block at ({xBase}, {zBase}) of {width}×{length} lies outside the {columns}×{rows} map.");
        }
    }

    private void Changed()
    {
        Version++;
        Edited?.Invoke();
    }
}
