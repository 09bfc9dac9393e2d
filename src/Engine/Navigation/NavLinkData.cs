using System.Numerics;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>An off-mesh link as an agent meets it: end points oriented the way the agent crosses (world, metres).</summary>
public readonly record struct NavLinkData(bool Valid, Vector3 StartPos, Vector3 EndPos, NavLinkType LinkType, Component? Owner, int Area);
