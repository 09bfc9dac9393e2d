using Content.Items;
using Engine.Animation;
using Game.Combat;
using static Content.Player.PlayerAnimator;

namespace Content.Player;

/// <summary>
/// The melee states of the player's animator: on the full-body layer the weak attack series and the strong attack of
/// bare hands, the sword and the axe (picked by "AttackID"), and the recoil; on the upper body the guard of each
/// "DefenseID" while "IsBlocking", and the blocked hit that a block's recoil trigger plays on it.
/// </summary>
public static class PlayerMeleeStates
{
    /// <summary>Tag of every attack state: the body counts as attacking while one plays.</summary>
    public const string AttackTag = "Attack";

    private const float AttackFade = 0.1f;
    private const float ComboExitTime = 0.6f;
    private const float BackToRest = 0.95f;

    internal static void Add(AnimatorController controller, AnimatorControllerLayer upperBody, AnimatorControllerLayer fullBody)
    {
        controller.AddInt("AttackID");
        controller.AddInt("DefenseID");
        controller.AddBool("IsBlocking");
        controller.AddFloat("MoveSet_ID");
        controller.AddTrigger("WeakAttack");
        controller.AddTrigger("StrongAttack");
        AddBareHands(fullBody);
        AddSword(fullBody);
        AddAxe(fullBody);
        AddRecoil(fullBody);
        foreach (int defenseID in new[] { 0, ItemCatalogue.ShieldDefenseID, ItemCatalogue.SwordDefenseID })
        {
            AddGuard(upperBody, defenseID);
        }
    }

    private static void AddBareHands(AnimatorControllerLayer layer)
    {
        var jab = Attack(layer, "Jab", PlayerMeleeMotions.Jab(), vAttackType.Unarmed, OrvMeleeManager.RightLowerArm, 0.3f, 0.6f);
        var cross = Attack(layer, "Cross", PlayerMeleeMotions.Cross(), vAttackType.Unarmed, OrvMeleeManager.LeftLowerArm, 0.3f, 0.6f);
        var kick = Attack(layer, "Kick", PlayerMeleeMotions.Kick(), vAttackType.Unarmed, PlayerMelee.RightLowerLeg, 0.3f, 0.6f, damageMultiplier: 2);
        StartOn(layer, jab, "WeakAttack", attackID: 0);
        StartOn(layer, kick, "StrongAttack", attackID: 0);
        Combo(jab, cross);
        Combo(cross, jab);
    }

    private static void AddSword(AnimatorControllerLayer layer)
    {
        var slash = Attack(layer, "Sword Slash Right", PlayerMeleeMotions.SlashRight(), vAttackType.MeleeWeapon, OrvMeleeManager.RightLowerArm, 0.25f, 0.6f);
        var backhand = Attack(layer, "Sword Slash Left", PlayerMeleeMotions.SlashLeft(), vAttackType.MeleeWeapon, OrvMeleeManager.RightLowerArm, 0.25f, 0.6f);
        var overhead = Attack(layer, "Sword Overhead", PlayerMeleeMotions.Overhead(), vAttackType.MeleeWeapon, OrvMeleeManager.RightLowerArm, 0.35f, 0.65f, damageMultiplier: 2);
        StartOn(layer, slash, "WeakAttack", ItemCatalogue.SwordAttackID);
        StartOn(layer, overhead, "StrongAttack", ItemCatalogue.SwordAttackID);
        Combo(slash, backhand);
        Combo(backhand, slash);
    }

    private static void AddAxe(AnimatorControllerLayer layer)
    {
        var swing = Attack(layer, "Axe Swing", PlayerMeleeMotions.AxeSwing(), vAttackType.MeleeWeapon, OrvMeleeManager.RightLowerArm, 0.3f, 0.6f);
        var chop = Attack(layer, "Axe Chop", PlayerMeleeMotions.AxeChop(), vAttackType.MeleeWeapon, OrvMeleeManager.RightLowerArm, 0.4f, 0.7f, damageMultiplier: 2);
        StartOn(layer, swing, "WeakAttack", ItemCatalogue.AxeAttackID);
        StartOn(layer, chop, "StrongAttack", ItemCatalogue.AxeAttackID);
    }

    // An attack that bounced off a wall or was broken by a block throws the body back; a blocked hit plays on the guard instead.
    private static void AddRecoil(AnimatorControllerLayer layer)
    {
        var recoil = Tagged(layer.AddState("Recoil", PlayerMeleeMotions.Recoil()), "LockMovement");
        var toRecoil = layer.AddAnyStateTransition(recoil);
        toRecoil.Duration = 0.05f;
        toRecoil.AddCondition("TriggerRecoil", AnimatorConditionMode.If);
        toRecoil.AddCondition("IsBlocking", AnimatorConditionMode.IfNot);
        AfterEnd(recoil, layer.DefaultState!, BackToRest);
    }

    /// <summary>A guard by "DefenseID" while "IsBlocking", with its blocked-hit reaction.</summary>
    internal static void AddGuard(AnimatorControllerLayer layer, int defenseID)
    {
        var guard = layer.AddState("Guard " + defenseID, PlayerMeleeMotions.Guard(defenseID));
        var raise = When(layer.DefaultState!, guard, "IsBlocking", AnimatorConditionMode.If, 0.1f);
        raise.AddCondition("DefenseID", AnimatorConditionMode.Equals, defenseID);
        When(guard, layer.DefaultState!, "IsBlocking", AnimatorConditionMode.IfNot, 0.15f);

        var hit = layer.AddState("Guard Hit " + defenseID, PlayerMeleeMotions.GuardHit(defenseID));
        var toHit = When(guard, hit, "TriggerRecoil", AnimatorConditionMode.If, 0.05f);
        toHit.AddCondition("IsBlocking", AnimatorConditionMode.If);
        AfterEnd(hit, guard, 1f).AddCondition("IsBlocking", AnimatorConditionMode.If);
        When(hit, layer.DefaultState!, "IsBlocking", AnimatorConditionMode.IfNot, 0.15f);
    }

    private static AnimatorState Attack(AnimatorControllerLayer layer, string name, PoseMotion motion, vAttackType type, string bodyPart, float start, float end, int damageMultiplier = 0)
    {
        var state = Tagged(layer.AddState(name, motion), AttackTag);
        state.AddBehaviour(() => new vMeleeAttackControl
        {
            meleeAttackType = type,
            bodyParts = [bodyPart],
            startDamage = start,
            endDamage = end,
            damageMultiplier = damageMultiplier,
            damageType = name,
            resetAttackTrigger = true,
        });
        AfterEnd(state, layer.DefaultState!, BackToRest);
        return state;
    }

    private static void StartOn(AnimatorControllerLayer layer, AnimatorState attack, string trigger, int attackID)
    {
        var start = When(layer.DefaultState!, attack, trigger, AnimatorConditionMode.If, AttackFade);
        start.AddCondition("AttackID", AnimatorConditionMode.Equals, attackID);
    }

    // The next blow of a series follows when the weak attack is pressed again before the current one is over.
    private static void Combo(AnimatorState from, AnimatorState to)
    {
        var next = AfterEnd(from, to, ComboExitTime);
        next.Duration = AttackFade;
        next.AddCondition("WeakAttack", AnimatorConditionMode.If);
    }
}
