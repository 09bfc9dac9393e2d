using Game.Combat;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The playground's melee bindings of the player's input: "1" and the pad's shoulder buttons already switch weapons and
/// lock on, so the strong attack takes "3", and on a pad the weak attack takes the left trigger and the block the d-pad's down.
/// </summary>
public static class PlayerMeleeInput
{
    /// <summary>On-screen button names of the three melee controls.</summary>
    public const string WeakAttackButton = "Attack";
    public const string StrongAttackButton = "StrongAttack";
    public const string BlockButton = "Block";

    /// <summary>Gives <paramref name="input"/> the melee bindings.</summary>
    public static void Bind(OrvMeleeCombatInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        input.weakAttackInput = new GenericInput("Mouse0", false, "LT", true, WeakAttackButton, false);
        input.strongAttackInput = new GenericInput("Alpha3", false, "RT", true, StrongAttackButton, false);
        input.blockInput = new GenericInput("Mouse1", false, false, "D-Pad Vertical", true, true, BlockButton, false, false);
    }
}
