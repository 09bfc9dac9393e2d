namespace Engine.Physics;

/// <summary>The painted layers: one weight per layer for each alphamap cell, [z, x, layer].</summary>
public sealed partial class TerrainData
{
    private TerrainLayer[] layers = [];
    private int alphamapResolution = 16;
    private float[,,] alphamaps = new float[16, 16, 0];

    /// <summary>The painted layers; changing them resets the weights to the first layer.</summary>
    public TerrainLayer[] Layers
    {
        get => layers;
        set
        {
            layers = value ?? [];
            ResetAlphamaps();
        }
    }

    /// <summary>Alphamap cells along each side (at least 1); changing it resets the weights to the first layer.</summary>
    public int AlphamapResolution
    {
        get => alphamapResolution;
        set
        {
            if (value < 1)
            {
                Diagnostics.Log.Warning($"TerrainData '{Name}': refused AlphamapResolution = {value}; it must be at least 1.", this);
                return;
            }

            alphamapResolution = value;
            ResetAlphamaps();
        }
    }

    /// <summary>Alphamap cells across the terrain's width.</summary>
    public int AlphamapWidth => alphamapResolution;

    /// <summary>Alphamap cells along the terrain's length.</summary>
    public int AlphamapHeight => alphamapResolution;

    /// <summary>The number of painted layers.</summary>
    public int AlphamapLayers => layers.Length;

    /// <summary>The layer weights of a block of cells starting at (<paramref name="x"/>, <paramref name="z"/>), as a new [z, x, layer] array.</summary>
    public float[,,] GetAlphamaps(int x, int z, int width, int length)
    {
        CheckBlock(x, z, width, length, alphamapResolution, alphamapResolution);
        var block = new float[length, width, layers.Length];
        for (int row = 0; row < length; row++)
        {
            for (int column = 0; column < width; column++)
            {
                for (int layer = 0; layer < layers.Length; layer++)
                {
                    block[row, column, layer] = alphamaps[z + row, x + column, layer];
                }
            }
        }

        return block;
    }

    /// <summary>Writes layer weights from [z, x, layer] at (<paramref name="x"/>, <paramref name="z"/>); the layer count must match.</summary>
    public void SetAlphamaps(int x, int z, float[,,] weights)
    {
        ArgumentNullException.ThrowIfNull(weights);
        int length = weights.GetLength(0);
        int width = weights.GetLength(1);
        if (weights.GetLength(2) != layers.Length)
        {
            throw new ArgumentException($"TerrainData '{Name}': the weights have {weights.GetLength(2)} layers, the terrain {layers.Length}.", nameof(weights));
        }

        CheckBlock(x, z, width, length, alphamapResolution, alphamapResolution);
        for (int row = 0; row < length; row++)
        {
            for (int column = 0; column < width; column++)
            {
                for (int layer = 0; layer < layers.Length; layer++)
                {
                    alphamaps[z + row, x + column, layer] = weights[row, column, layer];
                }
            }
        }
    }

    private void ResetAlphamaps()
    {
        alphamaps = new float[alphamapResolution, alphamapResolution, layers.Length];
        if (layers.Length == 0)
        {
            return;
        }

        for (int z = 0; z < alphamapResolution; z++)
        {
            for (int x = 0; x < alphamapResolution; x++)
            {
                alphamaps[z, x, 0] = 1f;
            }
        }
    }
}
