using System.Numerics;

namespace Engine.Navigation;

/// <summary>An off-mesh link resolved onto one mesh: end points, the spans they stand on, and how it is crossed.</summary>
internal readonly record struct NavLinkRecord(Vector3 Start, Vector3 End, int StartSpan, int EndSpan, bool Bidirectional, int Area, NavLinkType Type, NavLink? Owner, float CostOverride)
{
    /// <summary>False while the placing component has its link switched off.</summary>
    public bool IsActive => Owner is null || Owner.Activated;

    /// <summary>The link as seen crossing it forwards or backwards.</summary>
    public NavLinkData ToData(bool reverse) =>
        new(true, reverse ? End : Start, reverse ? Start : End, Type, Owner, Area);
}
