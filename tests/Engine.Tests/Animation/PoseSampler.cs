using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Engine.Tests.Animation;

/// <summary>Poses a built skeleton with one motion at chosen normalized times and reads bone positions relative to the figure.</summary>
internal sealed class PoseSampler
{
    private readonly Animator animator;

    public PoseSampler(Motion motion)
    {
        var controller = new AnimatorController("sampler");
        controller.AddLayer("Base").AddState("Pose", motion);
        animator = AnimatorScene.Create(controller, humanoid: true, name: motion.Name);
    }

    public PoseSampler At(float normalizedTime)
    {
        animator.Play("Pose", 0, normalizedTime);
        animator.Evaluate(0f);
        return this;
    }

    public Vector3 this[HumanBone bone] => animator.GetBoneTransform(bone)!.Position;

    /// <summary>The lowest point of any bone, metres above the figure's feet.</summary>
    public float LowestBone()
    {
        float lowest = float.MaxValue;
        foreach (var bone in HumanoidSkeleton.BuiltBones)
        {
            lowest = MathF.Min(lowest, this[bone].Y);
        }

        return lowest;
    }

    /// <summary>The knee's bend in degrees: the angle between thigh and shin.</summary>
    public float KneeBend(bool left)
    {
        var hip = this[left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg];
        var knee = this[left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg];
        var ankle = this[left ? HumanBone.LeftFoot : HumanBone.RightFoot];
        float cosine = Vector3.Dot(Vector3.Normalize(knee - hip), Vector3.Normalize(ankle - knee));
        return MathF.Acos(System.Math.Clamp(cosine, -1f, 1f)) * 180f / MathF.PI;
    }

    public void Remove() => EngineObject.DestroyImmediate(animator.SceneObject);
}
