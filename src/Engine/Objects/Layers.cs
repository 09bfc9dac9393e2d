namespace Engine.Objects;

/// <summary>The 32 named layers: the built-in ones plus those Content names.</summary>
public static class Layers
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    private static readonly object gate = new();
    private static readonly string[] names = CreateBuiltIn();

    /// <summary>Names layer <paramref name="index"/> (0..31).</summary>
    public static void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        lock (gate)
        {
            names[index] = name ?? string.Empty;
        }
    }

    /// <summary>The index of the layer named <paramref name="name"/>, or −1 when no layer has that name.</summary>
    public static int NameToLayer(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        lock (gate)
        {
            return Array.IndexOf(names, name);
        }
    }

    /// <summary>The name of layer <paramref name="index"/> ("" when unnamed or out of range).</summary>
    public static string LayerToName(int index)
    {
        if (index is < 0 or >= Count)
        {
            return string.Empty;
        }

        lock (gate)
        {
            return names[index];
        }
    }

    private static string[] CreateBuiltIn()
    {
        var table = new string[Count];
        Array.Fill(table, string.Empty);
        table[0] = "Default";
        table[1] = "TransparentFX";
        table[2] = "Ignore Raycast";
        table[4] = "Water";
        table[5] = "UI";
        return table;
    }
}
