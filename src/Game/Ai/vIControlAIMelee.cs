#pragma warning disable IDE1006 // the game's given names
using Game.Combat;

namespace Game.Ai;

/// <summary>How state-machine actions reach a melee AI: its melee manager and the tags its hits may damage.</summary>
public interface vIControlAIMelee : vIControlAICombat
{
    OrvMeleeManager? MeleeManager { get; set; }

    /// <summary>Makes <paramref name="tags"/> (the same list) the damageable tags of the manager's hits.</summary>
    void SetMeleeHitTags(List<string> tags);
}
