namespace Engine.Navigation;

/// <summary>The off-mesh links of one mesh (baked and placed) and, per region, the links that leave it.</summary>
internal sealed class NavLinkTable
{
    private readonly List<NavLinkRecord> links = [];
    private readonly List<int> exits = [];
    private int[] regionStart = [0];

    public int Count => links.Count;

    /// <summary>The number of exits of all regions together.</summary>
    public int ExitCount => exits.Count;

    public NavLinkRecord this[int index] => links[index];

    /// <summary>First exit of <paramref name="region"/>; exits run to <see cref="ExitEnd"/>.</summary>
    public int ExitStart(int region) => regionStart[region];

    public int ExitEnd(int region) => regionStart[region + 1];

    /// <summary>An exit: the link index times two, plus one when the link is crossed from its end to its start.</summary>
    public int Exit(int index) => exits[index];

    public void Rebuild(NavRegions regions, IReadOnlyList<NavLinkRecord> baked, IReadOnlyList<NavLinkRecord> placed)
    {
        links.Clear();
        links.AddRange(baked);
        links.AddRange(placed);
        var counts = new int[regions.Count + 1];
        ForEachExit(regions, (region, _) => counts[region]++);
        regionStart = new int[regions.Count + 1];
        for (int region = 0; region < regions.Count; region++)
        {
            regionStart[region + 1] = regionStart[region] + counts[region];
        }

        exits.Clear();
        exits.AddRange(new int[regionStart[regions.Count]]);
        var fill = new int[regions.Count];
        ForEachExit(regions, (region, exit) => exits[regionStart[region] + fill[region]++] = exit);
    }

    private void ForEachExit(NavRegions regions, Action<int, int> visit)
    {
        for (int i = 0; i < links.Count; i++)
        {
            var link = links[i];
            int from = regions.SpanRegion[link.StartSpan];
            int to = regions.SpanRegion[link.EndSpan];
            if (from < 0 || to < 0)
            {
                continue;
            }

            visit(from, i * 2);
            if (link.Bidirectional)
            {
                visit(to, (i * 2) + 1);
            }
        }
    }
}
