using Engine.Animation;
using Game.Items;
using static Content.Player.PlayerAnimator;

namespace Content.Player;

/// <summary>
/// The item states of the player's upper-body layer, entered by the item manager's cross-fades: drawing and stowing
/// equipment ("IsEquipping" while it plays, so other equips wait) and drinking; each returns to the layer's empty state.
/// </summary>
public static class PlayerItemStates
{
    /// <summary>The equip and unequip state of the catalogue's weapons.</summary>
    public const string LowBack = "LowBack";

    /// <summary>The use state of the catalogue's potions and drinks.</summary>
    public const string Drink = "Drink";

    /// <summary>Mirrors the equip reach to the left hand.</summary>
    public const string FlipEquipParameter = "FlipEquip";

    private const string FlipAnimationParameter = "FlipAnimation";
    private const float BackToRest = 0.95f;

    internal static void Add(AnimatorController controller, AnimatorControllerLayer upperBody)
    {
        controller.AddBool(FlipEquipParameter);
        controller.AddBool(FlipAnimationParameter);
        AfterEnd(Tagged(upperBody.AddState(LowBack, PlayerItemMotions.LowBack()), OrvItemManager.EquippingTag), upperBody.DefaultState!, BackToRest);
        AfterEnd(upperBody.AddState(Drink, PlayerItemMotions.Drink()), upperBody.DefaultState!, BackToRest);
    }
}
