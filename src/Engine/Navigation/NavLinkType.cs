namespace Engine.Navigation;

/// <summary>Where an off-mesh link comes from.</summary>
public enum NavLinkType
{
    /// <summary>Placed by a <see cref="NavLink"/> component.</summary>
    Manual,

    /// <summary>Baked: a drop from a ledge to the ground below.</summary>
    DropDown,

    /// <summary>Baked: a jump across a gap to ground at about the same height.</summary>
    JumpAcross,
}
