using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class FigureRendererTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<FigureLimb> limbs = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void HumanoidSkeleton_IsDrawnBoneToBone_WithoutFingersOrEyes()
    {
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        var avatar = HumanoidSkeleton.Build(figure.Transform);
        var renderer = figure.GetComponent<FigureRenderer>()!;

        renderer.CollectLimbs(limbs);

        var head = avatar.GetBone(HumanBone.Head)!;
        var knee = avatar.GetBone(HumanBone.LeftLowerLeg)!.Position;
        Assert.Contains(limbs, limb => limb.Start == avatar.GetBone(HumanBone.LeftUpperLeg)!.Position && limb.End == knee);
        Assert.Contains(limbs, limb => limb.Start == avatar.GetBone(HumanBone.Hips)!.Position && limb.Radius == renderer.TorsoRadius);
        Assert.Single(limbs, limb => limb.Start == limb.End && limb.Radius == renderer.HeadRadius && limb.Start.Y > head.Position.Y);
        Assert.DoesNotContain(limbs, limb => limb.End == avatar.GetBone(HumanBone.LeftEye)!.Position || limb.End == avatar.GetBone(HumanBone.LeftIndexProximal)!.Position);
        Assert.InRange(renderer.Bounds.Min.Y, -0.1f, 0.1f);
        Assert.InRange(renderer.Bounds.Max.Y, 1.6f, 2.0f);
    }

    [Fact]
    public void HumanoidSkeleton_HeldItemAndHiddenArm_AreNotDrawn()
    {
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        var avatar = HumanoidSkeleton.Build(figure.Transform);
        var sword = Primitives.Create(PrimitiveType.Box, "sword");
        sword.Transform.SetParent(avatar.GetBone(HumanBone.RightHand), false);
        sword.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var renderer = figure.GetComponent<FigureRenderer>()!;
        renderer.CollectLimbs(limbs);
        int whole = limbs.Count;

        avatar.GetBone(HumanBone.LeftUpperArm)!.SceneObject.SetActive(false);
        renderer.CollectLimbs(limbs);

        Assert.DoesNotContain(limbs, limb => limb.End == sword.Transform.Position);
        Assert.Equal(whole - 3, limbs.Count);
    }

    [Fact]
    public void OtherHierarchies_JoinEachBoneToItsChildBones_AndSkipHeldItems()
    {
        var figure = new SceneObject("creature", typeof(FigureRenderer));
        var body = Bone(figure.Transform, "Body", new Vector3(0f, 1f, 0f));
        var neck = Bone(body, "Neck", new Vector3(0f, 0.5f, 0.3f));
        var head = Bone(neck, "HeadTop", new Vector3(0f, 0.2f, 0.1f));
        var tail = Bone(body, "Tail", new Vector3(0f, 0f, -0.6f));
        var lamp = Primitives.Create(PrimitiveType.Sphere, "lamp");
        lamp.Transform.SetParent(tail, false);
        lamp.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var renderer = figure.GetComponent<FigureRenderer>()!;

        renderer.CollectLimbs(limbs);

        Assert.Equal(4, limbs.Count);
        Assert.Contains(limbs, limb => limb.Start == body.Position && limb.End == tail.Position);
        Assert.Contains(limbs, limb => limb.Start == neck.Position && limb.End == head.Position);
        Assert.Contains(limbs, limb => limb.Start == limb.End && limb.Radius == renderer.HeadRadius);
        Assert.DoesNotContain(limbs, limb => limb.End == lamp.Transform.Position);
    }

    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = localPosition;
        return bone;
    }
}
