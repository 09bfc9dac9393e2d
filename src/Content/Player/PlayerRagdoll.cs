using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The player's ragdoll: eleven bones with a collider, a kinematic body and a damage receiver each, joined to the bone
/// above by character joints (hinges at the knees and elbows); the ragdoll component; and the two get-up states on the
/// animator's base layer.
/// </summary>
public static class PlayerRagdoll
{
    private const float GetUpFade = 0.1f;

    /// <summary>Adds the ragdoll to <paramref name="body"/> (the player or an AI body built the same way), whose skeleton and animator are already built.</summary>
    public static OrvRagdoll Build(OrvCharacter body)
    {
        ArgumentNullException.ThrowIfNull(body);
        CharacterLayers.Define();
        var animator = body.GetComponent<Animator>()!;

        // The template is built inactive, so bones come from the avatar rather than a search of active objects.
        Transform? Bone(HumanBone bone) => animator.GetBoneTransform(bone);
        var hips = Part(Bone(HumanBone.Hips), BoneShape.Box(new Vector3(0f, 0.03f, 0f), new Vector3(0.32f, 0.2f, 0.2f)), mass: 12f, damage: 1f);
        var chest = Part(Bone(HumanBone.Chest), BoneShape.Box(new Vector3(0f, 0.15f, 0f), new Vector3(0.34f, 0.34f, 0.22f)), mass: 14f, damage: 1f);
        var head = Part(Bone(HumanBone.Head), BoneShape.Sphere(new Vector3(0f, 0.11f, 0f), 0.12f), mass: 5f, damage: 2f);
        Ball(chest, hips, VectorX.Up, twist: 20f, swing: 25f);
        Ball(head, chest, VectorX.Up, twist: 40f, swing: 30f);
        foreach (bool left in (bool[])[true, false])
        {
            var upperLeg = Part(Bone(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg), BoneShape.Limb(0.42f, 0.08f), mass: 8f, damage: 0.7f);
            var lowerLeg = Part(Bone(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg), BoneShape.Limb(0.48f, 0.06f), mass: 5f, damage: 0.5f);
            var upperArm = Part(Bone(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm), BoneShape.Limb(0.3f, 0.05f), mass: 2.5f, damage: 0.6f);
            var lowerArm = Part(Bone(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm), BoneShape.Limb(0.4f, 0.045f), mass: 2f, damage: 0.5f);
            Ball(upperLeg, hips, VectorX.Down, twist: 20f, swing: 70f, sideSwing: 30f);
            Hinge(lowerLeg, upperLeg, low: -5f, high: 130f);
            Ball(upperArm, chest, VectorX.Down, twist: 40f, swing: 80f, sideSwing: 80f);
            Hinge(lowerArm, upperArm, low: -130f, high: 5f);
        }

        IgnoreEachOther(body.Transform);
        var ragdoll = body.SceneObject.AddComponent<OrvRagdoll>();
        ragdoll.collisionClip = Audio.AudioClips.Get(Audio.ClipNames.Footstep2);
        AddGetUpStates(animator);
        return ragdoll;
    }

    private static RigidBody Part(Transform? bone, BoneShape shape, float mass, float damage)
    {
        var boneObject = bone?.SceneObject ?? throw new InvalidOperationException("The player's skeleton lacks a ragdoll bone.");
        boneObject.Layer = CharacterLayers.BodyPart;

        // Built as the ragdoll's animated mode leaves them, so the bones never push the body before it starts.
        shape.AddTo(boneObject).IsTrigger = true;
        var rigidBody = boneObject.AddComponent<RigidBody>();
        rigidBody.Mass = mass;
        rigidBody.IsKinematic = true;
        rigidBody.AngularDrag = 2f;
        boneObject.AddComponent<OrvDamageReceiver>().damageMultiplier = damage;
        return rigidBody;
    }

    // A ball joint about the bone's length: twist either way, swing forward and back, and (for limbs) out to the side.
    private static void Ball(RigidBody child, RigidBody parent, Vector3 along, float twist, float swing, float? sideSwing = null)
    {
        var joint = child.SceneObject.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = along;
        joint.SwingAxis = VectorX.Right;
        joint.LowTwistLimit = new SoftJointLimit { Limit = -twist };
        joint.HighTwistLimit = new SoftJointLimit { Limit = twist };
        joint.Swing1Limit = new SoftJointLimit { Limit = swing };
        joint.Swing2Limit = new SoftJointLimit { Limit = sideSwing ?? swing };
    }

    // Knees and elbows bend about the bone's right axis only; a hinge settles where a locked character joint keeps trembling.
    private static void Hinge(RigidBody child, RigidBody parent, float low, float high)
    {
        var joint = child.SceneObject.AddComponent<HingeJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = VectorX.Right;
        joint.UseLimits = true;
        joint.Limits = new JointLimits { Min = low, Max = high };
    }

    // The bones overlap where they meet; only joints hold them together, so they never push each other apart.
    private static void IgnoreEachOther(Transform root)
    {
        var colliders = root.GetComponentsInChildren<Collider>(true);
        foreach (var first in colliders)
        {
            foreach (var second in colliders)
            {
                if (first != second && first.SceneObject.Layer == CharacterLayers.BodyPart && second.SceneObject.Layer == CharacterLayers.BodyPart)
                {
                    Physics.IgnoreCollision(first, second);
                }
            }
        }
    }

    // The two states the ragdoll plays by name when the body gets up; movement stays locked until they end.
    private static void AddGetUpStates(Animator animator)
    {
        var controller = animator.Controller!;
        var baseLayer = controller.Layers[0];
        foreach (var (name, motion) in new[] { ("StandUp@FromBack", HumanoidMotions.StandUpFromBack()), ("StandUp@FromBelly", HumanoidMotions.StandUpFromBelly()) })
        {
            var state = baseLayer.AddState(name, motion);
            state.AddBehaviour(() => new OrvAnimatorTag { tags = ["LockMovement"] });
            var toLocomotion = state.AddTransition(baseLayer.DefaultState!);
            toLocomotion.HasExitTime = true;
            toLocomotion.ExitTime = 0.95f;
            toLocomotion.Duration = GetUpFade;
        }

        // The animator builds its graph when given a controller, so it is given the grown one again.
        animator.Controller = controller;
    }
}
