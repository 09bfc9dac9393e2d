namespace Desktop.Drawing;

/// <summary>Orders see-through items farthest first.</summary>
internal readonly struct BackToFront : IComparer<DrawItem>
{
    public int Compare(DrawItem x, DrawItem y) => y.Distance.CompareTo(x.Distance);
}
