namespace Engine.UI;

/// <summary>An automatic-layout group being filled: controls go one after another from its origin (local GUI pixels).</summary>
internal sealed class GuiLayoutGroup
{
    public bool Horizontal { get; set; }

    public bool IsArea { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>The width available (infinite when unknown).</summary>
    public float Width { get; set; }

    /// <summary>How far the next control starts from the origin along the group.</summary>
    public float Cursor { get; set; }

    /// <summary>The largest size across the group so far.</summary>
    public float Across { get; set; }

    /// <summary>How many controls were placed.</summary>
    public int Count { get; set; }
}
