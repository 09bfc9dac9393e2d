#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>The hit settings a melee manager shares with all its attack objects: what damage boxes may damage and what makes recoil boxes recoil.</summary>
public class HitProperties
{
    /// <summary>Tags of the objects damage boxes may damage; none or an empty list lets them damage everything.</summary>
    public List<string>? hitDamageTags = ["Enemy"];
    public bool useRecoil = true;

    /// <summary>Editor drawing only.</summary>
    public bool drawRecoilGizmos;

    /// <summary>Yaw limit in degrees, either side of the fighter's forward, within which a wall hit makes it recoil.</summary>
    public float recoilRange = 90f;

    /// <summary>Layers whose objects make recoil boxes recoil (default layer 0 only).</summary>
    public LayerMask hitRecoilLayer = 1;
}
