using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;

namespace Content.Player;

/// <summary>
/// The player's melee body: fists and feet as the melee manager's body members, each an attack object with a damage-only
/// hit box (a limb that brushes the floor does not recoil), and the block of bare hands at full cost.
/// </summary>
public static class PlayerMelee
{
    public const string RightLowerLeg = "RightLowerLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";

    private const float FistSize = 0.14f;
    private const float FootSize = 0.18f;

    /// <summary>Fills the melee manager of <paramref name="player"/> (added with the player's actions) with its limbs.</summary>
    public static OrvMeleeManager AddTo(SceneObject player)
    {
        var manager = player.GetComponent<OrvMeleeManager>() ?? player.AddComponent<OrvMeleeManager>();
        var animator = player.GetComponent<Animator>();
        Member(manager, animator, HumanBone.RightHand, OrvMeleeManager.RightLowerArm, new Vector3(0f, -0.06f, 0f), FistSize);
        Member(manager, animator, HumanBone.LeftHand, OrvMeleeManager.LeftLowerArm, new Vector3(0f, -0.06f, 0f), FistSize);
        Member(manager, animator, HumanBone.RightFoot, RightLowerLeg, new Vector3(0f, -0.04f, 0.08f), FootSize);
        Member(manager, animator, HumanBone.LeftFoot, LeftLowerLeg, new Vector3(0f, -0.04f, 0.08f), FootSize);
        return manager;
    }

    private static void Member(OrvMeleeManager manager, Animator? animator, HumanBone bone, string bodyPart, Vector3 offset, float size)
    {
        if (animator?.GetBoneTransform(bone) is not { } limb)
        {
            return;
        }

        var attack = limb.SceneObject.AddChild(bodyPart + " Attack");
        var attackObject = attack.AddComponent<OrvMeleeAttackObject>();
        attackObject.attackObjectName = bodyPart;
        var box = attack.AddChild(bodyPart + " Hit Box");
        box.Transform.LocalPosition = offset;
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size);
        trigger.IsTrigger = true;
        var hitBox = box.AddComponent<OrvHitBox>();
        hitBox.triggerType = vHitBoxType.Damage;
        attackObject.hitBoxes.Add(hitBox);
        manager.Members.Add(new vBodyMember { transform = limb, bodyPart = bodyPart, attackObject = attackObject, isHuman = true });
    }
}
