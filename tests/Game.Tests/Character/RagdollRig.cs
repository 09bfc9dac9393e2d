using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

/// <summary>Ragdolls to test: the game's own player on flat ground, and a small character whose only bones with bodies are the hips and, when asked, the chest.</summary>
internal static class RagdollRig
{
    public const string GetUpFromBack = "StandUp@FromBack";
    public const string GetUpFromBelly = "StandUp@FromBelly";

    /// <summary>The player, settled on the ground for half a second.</summary>
    public static OrvThirdPersonController Player(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        host.StepSeconds(0.5f);
        return body;
    }

    public static OrvRagdoll RagdollOf(Component body) => body.GetComponent<OrvRagdoll>()!;

    public static Transform Bone(Component body, HumanBone bone) => body.GetComponent<Animator>()!.GetBoneTransform(bone)!;

    /// <summary>A ragdoll hit at chest height from 2 m away: <paramref name="side"/> +1 from in front (falls on its back), −1 from behind.</summary>
    public static OrvDamage HardHit(float side, float value = 20f) => new()
    {
        damageValue = value,
        activeRagdoll = true,
        sender = CharacterRig.Attacker(new Vector3(0f, 1.3f, 2f * side)),
        hitPosition = new Vector3(0f, 1.3f, 0f),
    };

    /// <summary>True when the base layer plays the state named <paramref name="name"/>.</summary>
    public static bool Plays(Component body, string name) => body.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName(name);

    /// <summary>
    /// A character on the ground with a humanoid skeleton, an animator holding the two get-up states, bodies on the hips
    /// (and the chest) and a damage receiver on the left lower arm. Not started yet.
    /// </summary>
    public static OrvCharacter SmallCharacter(bool chestBody = true)
    {
        PlayerRig.Ground();
        var root = new SceneObject("Small Character");
        var animator = root.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(root.Transform);
        animator.Controller = GetUpController();
        var character = root.AddComponent<OrvCharacter>();
        character.Init();

        var hips = BoneBody(animator, HumanBone.Hips, new Vector3(0.3f, 0.2f, 0.2f));
        if (chestBody)
        {
            var chest = BoneBody(animator, HumanBone.Chest, new Vector3(0.3f, 0.3f, 0.2f));
            chest.SceneObject.AddComponent<CharacterJoint>().ConnectedBody = hips;
            Physics.IgnoreCollision(hips.GetComponent<Collider>()!, chest.GetComponent<Collider>()!);
        }

        animator.GetBoneTransform(HumanBone.LeftLowerArm)!.SceneObject.AddComponent<OrvDamageReceiver>();
        root.AddComponent<OrvRagdoll>();
        return character;
    }

    private static RigidBody BoneBody(Animator animator, HumanBone bone, Vector3 size)
    {
        var boneObject = animator.GetBoneTransform(bone)!.SceneObject;
        boneObject.AddComponent<BoxCollider>().Size = size;
        var body = boneObject.AddComponent<RigidBody>();
        body.Mass = 10f;
        return body;
    }

    private static AnimatorController GetUpController()
    {
        var controller = new AnimatorController("Get Up");
        var layer = controller.AddLayer("Base Layer");
        layer.DefaultState = layer.AddState("Idle", HumanoidMotions.Idle());
        layer.AddState(GetUpFromBack, HumanoidMotions.StandUpFromBack());
        layer.AddState(GetUpFromBelly, HumanoidMotions.StandUpFromBelly());
        return controller;
    }
}
