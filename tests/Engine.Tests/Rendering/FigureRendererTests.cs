/*
 * Checks the limbs a FigureRenderer derives from a bone hierarchy, both for the humanoid skeleton
 * and for an arbitrary creature. A test adds the renderer to a figure, builds the bones below it,
 * calls CollectLimbs to fill the shared list, and then looks for limbs by their end points and
 * radii. A limb whose start equals its end is a ball, which is how the head and nose appear. The
 * bones must exist before CollectLimbs is called, since the limbs are read from their current
 * positions.
 */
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
    /// <summary>
    /// Reused between calls in one test: CollectLimbs replaces the contents rather than adding to
    /// them, which the count after hiding an arm depends on.
    /// </summary>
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
        // The head is a single ball whose centre lies above the head bone, because that bone sits
        // at the base of the head.
        Assert.Single(limbs, limb => limb.Start == limb.End && limb.Radius == renderer.HeadRadius && limb.Start.Y > head.Position.Y);
        Assert.DoesNotContain(limbs, limb => limb.End == avatar.GetBone(HumanBone.LeftEye)!.Position || limb.End == avatar.GetBone(HumanBone.LeftIndexProximal)!.Position);
        // The figure stands on its origin, so the lowest point is close to y = 0 and the top is at
        // the height of an adult.
        Assert.InRange(renderer.Bounds.Min.Y, -0.1f, 0.1f);
        Assert.InRange(renderer.Bounds.Max.Y, 1.6f, 2.0f);
    }

    [Fact]
    public void HumanoidSkeleton_HeldItemAndHiddenArm_AreNotDrawn()
    {
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        var avatar = HumanoidSkeleton.Build(figure.Transform);
        var sword = Primitives.Create(PrimitiveType.Box, "sword");
        // Passing false keeps the local placement, so the sword hangs from the hand bone and would
        // be taken for a bone if child objects were joined without a check.
        sword.Transform.SetParent(avatar.GetBone(HumanBone.RightHand), false);
        sword.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        var renderer = figure.GetComponent<FigureRenderer>()!;
        renderer.CollectLimbs(limbs);
        // Counted with the sword already in the hand, so the later difference comes from the
        // hidden arm alone.
        int whole = limbs.Count;

        avatar.GetBone(HumanBone.LeftUpperArm)!.SceneObject.SetActive(false);
        renderer.CollectLimbs(limbs);

        // The upper arm, forearm, wrist and hand go with the arm.
        Assert.DoesNotContain(limbs, limb => limb.End == sword.Transform.Position);
        Assert.Equal(whole - 4, limbs.Count);
    }

    [Fact]
    public void HumanoidSkeleton_HasHandsFeetAndANoseOnTheFaceSide()
    {
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        // Turned before the skeleton is built, so the figure faces +X. A nose placed along a fixed
        // world axis would fail the check below.
        figure.Transform.Rotation = Engine.Math.QuaternionX.Euler(0f, 90f, 0f);
        var avatar = HumanoidSkeleton.Build(figure.Transform);
        var renderer = figure.GetComponent<FigureRenderer>()!;

        renderer.CollectLimbs(limbs);

        var headCenter = limbs.Single(limb => limb.Start == limb.End && limb.Radius == renderer.HeadRadius).Start;
        // The nose is the only other ball, told from the head by its smaller radius. Single throws
        // if there is none or a second one.
        var nose = limbs.Single(limb => limb.Start == limb.End && limb.Radius < renderer.HeadRadius).Start;
        // A dot product above 0.95 allows the nose about 18 degrees away from straight ahead,
        // which leaves room for it to sit a little above or below the head's centre.
        Assert.True(Vector3.Dot(Vector3.Normalize(nose - headCenter), figure.Transform.Forward) > 0.95f, "the nose shows where the figure faces");
        foreach (var (hand, finger) in new[] { (HumanBone.LeftHand, HumanBone.LeftIndexProximal), (HumanBone.RightHand, HumanBone.RightIndexProximal) })
        {
            var wrist = avatar.GetBone(hand)!.Position;
            var knuckle = avatar.GetBone(finger)!.Position;
            // Exactly one limb starts at the wrist: the hand is one piece, and the finger bones
            // add none of their own.
            var mitten = limbs.Single(limb => limb.Start == wrist);
            Assert.True(Vector3.Distance(mitten.End, knuckle) < Vector3.Distance(wrist, knuckle), "the hand reaches toward the fingers");
        }

        var toes = avatar.GetBone(HumanBone.LeftToes)!.Position;
        Assert.Contains(limbs, limb => limb.Start == avatar.GetBone(HumanBone.LeftFoot)!.Position && limb.End == toes);
    }

    [Fact]
    public void HumanoidSkeleton_LimbsTaperFromHipToAnkleAndShoulderToWrist()
    {
        var figure = new SceneObject("figure", typeof(FigureRenderer));
        var avatar = HumanoidSkeleton.Build(figure.Transform);
        var renderer = figure.GetComponent<FigureRenderer>()!;

        renderer.CollectLimbs(limbs);

        // Finds the limb by the bone it ends at, so the thigh is the one ending at the lower leg
        // and the shin the one ending at the foot. Single makes the test fail if a bone is reached
        // by no limb or by two.
        FigureLimb Ending(HumanBone bone) => limbs.Single(limb => limb.End == avatar.GetBone(bone)!.Position);
        var thigh = Ending(HumanBone.LeftLowerLeg);
        var shin = Ending(HumanBone.LeftFoot);
        var upperArm = Ending(HumanBone.RightLowerArm);
        var forearm = Ending(HumanBone.RightHand);
        // The radii may only shrink along the leg. The shin may start as thick as the thigh ends,
        // but not thicker, so the knee shows no step outwards.
        Assert.True(thigh.Radius > thigh.EndRadius && thigh.EndRadius >= shin.Radius && shin.Radius > shin.EndRadius);
        Assert.True(upperArm.Radius > upperArm.EndRadius && forearm.Radius > forearm.EndRadius);
        Assert.True(Ending(HumanBone.Spine).EndRadius < Ending(HumanBone.UpperChest).EndRadius, "the waist is narrower than the chest");
        Assert.InRange(renderer.Bounds.Max.Y - renderer.Bounds.Min.Y, 1.6f, 2.0f);
    }

    [Fact]
    public void OtherHierarchies_JoinEachBoneToItsChildBones_AndSkipHeldItems()
    {
        var figure = new SceneObject("creature", typeof(FigureRenderer));
        // Body branches into a neck and a tail, so one bone has to start two limbs.
        var body = Bone(figure.Transform, "Body", new Vector3(0f, 1f, 0f));
        var neck = Bone(body, "Neck", new Vector3(0f, 0.5f, 0.3f));
        var head = Bone(neck, "HeadTop", new Vector3(0f, 0.2f, 0.1f));
        var tail = Bone(body, "Tail", new Vector3(0f, 0f, -0.6f));
        // The lamp is a primitive with something of its own to draw, unlike the bare objects made
        // by Bone, so it counts as a held item though it hangs from the tail like a bone.
        var lamp = Primitives.Create(PrimitiveType.Sphere, "lamp");
        lamp.Transform.SetParent(tail, false);
        lamp.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var renderer = figure.GetComponent<FigureRenderer>()!;

        renderer.CollectLimbs(limbs);

        // Three joins (body to neck, neck to head top, body to tail) and the head ball. The
        // figure's root isn't joined to the body, and the lamp adds nothing.
        Assert.Equal(4, limbs.Count);
        Assert.Contains(limbs, limb => limb.Start == body.Position && limb.End == tail.Position);
        Assert.Contains(limbs, limb => limb.Start == neck.Position && limb.End == head.Position);
        Assert.Contains(limbs, limb => limb.Start == limb.End && limb.Radius == renderer.HeadRadius);
        Assert.DoesNotContain(limbs, limb => limb.End == lamp.Transform.Position);
    }

    /// <summary>
    /// Makes a bare object under the parent. The position is set after parenting, so it is an
    /// offset from the parent bone.
    /// </summary>
    private static Transform Bone(Transform parent, string name, Vector3 localPosition)
    {
        var bone = new SceneObject(name).Transform;
        bone.SetParent(parent, false);
        bone.LocalPosition = localPosition;
        return bone;
    }
}
