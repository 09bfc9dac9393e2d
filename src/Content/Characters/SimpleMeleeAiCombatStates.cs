using Content.Items;
using Content.Player;
using Engine.Animation;
using Game.Combat;
using static Content.Player.PlayerAnimator;

namespace Content.Characters;

/// <summary>
/// The older melee AI's combat states: on the full body the weak attack series of bare hands, the sword and the axe (by
/// "AttackID"), each opening its hit boxes and calling the attack-window events, and the recoil; on the upper body the
/// guard of each "DefenseID" while "IsBlocking" and the blocked hit.
/// </summary>
internal static class SimpleMeleeAiCombatStates
{
    private const float AttackFade = 0.1f;
    private const float ComboExitTime = 0.6f;
    private const float BackToRest = 0.95f;
    private const float FinishTime = 0.9f;

    public static void Add(AnimatorControllerLayer upperBody, AnimatorControllerLayer fullBody)
    {
        Series(fullBody, 0, vAttackType.Unarmed, Blow("Jab", PlayerMeleeMotions.Jab(), OrvMeleeManager.RightLowerArm), Blow("Cross", PlayerMeleeMotions.Cross(), OrvMeleeManager.LeftLowerArm));
        Series(fullBody, ItemCatalogue.SwordAttackID, vAttackType.MeleeWeapon, Blow("Sword Slash Right", PlayerMeleeMotions.SlashRight(), OrvMeleeManager.RightLowerArm), Blow("Sword Slash Left", PlayerMeleeMotions.SlashLeft(), OrvMeleeManager.RightLowerArm));
        Series(fullBody, ItemCatalogue.AxeAttackID, vAttackType.MeleeWeapon, Blow("Axe Swing", PlayerMeleeMotions.AxeSwing(), OrvMeleeManager.RightLowerArm), Blow("Axe Chop", PlayerMeleeMotions.AxeChop(), OrvMeleeManager.RightLowerArm));
        AddRecoil(fullBody);
        foreach (int defenseID in new[] { 0, ItemCatalogue.ShieldDefenseID, ItemCatalogue.SwordDefenseID })
        {
            PlayerMeleeStates.AddGuard(upperBody, defenseID);
        }
    }

    private static (string Name, PoseMotion Motion, string BodyPart) Blow(string name, PoseMotion motion, string bodyPart) => (name, motion, bodyPart);

    // The weak attack starts the first blow; pressed again before a blow is over, it runs the other one.
    private static void Series(AnimatorControllerLayer layer, int attackID, vAttackType type, (string Name, PoseMotion Motion, string BodyPart) first, (string Name, PoseMotion Motion, string BodyPart) second)
    {
        var opening = Attack(layer, first, type);
        var follow = Attack(layer, second, type);
        var start = When(layer.DefaultState!, opening, "WeakAttack", AnimatorConditionMode.If, AttackFade);
        start.AddCondition("AttackID", AnimatorConditionMode.Equals, attackID);
        Combo(opening, follow);
        Combo(follow, opening);
    }

    private static AnimatorState Attack(AnimatorControllerLayer layer, (string Name, PoseMotion Motion, string BodyPart) blow, vAttackType type)
    {
        const float start = 0.3f;
        const float end = 0.6f;
        var state = layer.AddState(blow.Name, blow.Motion);
        state.Tag = PlayerMeleeStates.AttackTag;
        state.AddBehaviour(() => new vMeleeAttackControl
        {
            meleeAttackType = type,
            bodyParts = [blow.BodyPart],
            startDamage = start,
            endDamage = end,
            damageType = blow.Name,
        });
        state.AddEvent(start, "OnEnableAttack");
        state.AddEvent(end, "OnDisableAttack");
        state.AddEvent(FinishTime, "FinishAttack");
        AfterEnd(state, layer.DefaultState!, BackToRest);
        return state;
    }

    private static void Combo(AnimatorState from, AnimatorState to)
    {
        var next = AfterEnd(from, to, ComboExitTime);
        next.Duration = AttackFade;
        next.AddCondition("WeakAttack", AnimatorConditionMode.If);
    }

    // The older family reads the animator's own state tag, not the player's tag behaviour.
    private static void AddRecoil(AnimatorControllerLayer layer)
    {
        var recoil = layer.AddState("Recoil", PlayerMeleeMotions.Recoil());
        recoil.Tag = "LockMovement";
        var toRecoil = layer.AddAnyStateTransition(recoil);
        toRecoil.Duration = 0.05f;
        toRecoil.AddCondition("TriggerRecoil", AnimatorConditionMode.If);
        toRecoil.AddCondition("IsBlocking", AnimatorConditionMode.IfNot);
        AfterEnd(recoil, layer.DefaultState!, BackToRest);
    }
}
