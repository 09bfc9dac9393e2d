using System.Numerics;

namespace Engine.Navigation;

/// <summary>A path over the navigation mesh: its corners (world, metres) and status. Reused by queries, so keeping one avoids allocation.</summary>
public sealed class NavPath
{
    private readonly List<Vector3> corners = [];
    private readonly List<NavLinkData> links = [];

    /// <summary>The corners from start to end; the list is live and changes with the next query into this path.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Whether the path reaches its target.</summary>
    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>The sum of the distances between consecutive corners in metres; 0 with fewer than two corners.</summary>
    public float Length
    {
        get
        {
            float length = 0f;
            for (int i = 1; i < corners.Count; i++)
            {
                length += Vector3.Distance(corners[i - 1], corners[i]);
            }

            return length;
        }
    }

    /// <summary>Copies the corners into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetCorners(Span<Vector3> destination)
    {
        int count = System.Math.Min(destination.Length, corners.Count);
        for (int i = 0; i < count; i++)
        {
            destination[i] = corners[i];
        }

        return count;
    }

    /// <summary>Empties the path and marks it invalid.</summary>
    public void ClearCorners()
    {
        corners.Clear();
        links.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>The off-mesh link that starts at corner <paramref name="index"/> and ends at the next corner (Valid false for none).</summary>
    internal NavLinkData LinkAt(int index) => index >= 0 && index < links.Count ? links[index] : default;

    internal void AddCorner(Vector3 corner)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], corner) < 1e-10f && !links[^1].Valid)
        {
            return;
        }

        corners.Add(corner);
        links.Add(default);
    }

    /// <summary>Adds a link crossing: its start as a corner marked with the link, then its end.</summary>
    internal void AddLink(NavLinkData link)
    {
        if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], link.StartPos) < 1e-10f)
        {
            links[^1] = link;
        }
        else
        {
            corners.Add(link.StartPos);
            links.Add(link);
        }

        corners.Add(link.EndPos);
        links.Add(default);
    }

    internal void CopyFrom(NavPath other)
    {
        corners.Clear();
        links.Clear();
        corners.AddRange(other.corners);
        links.AddRange(other.links);
        Status = other.Status;
    }
}
