/*
 * Checks that the ragdoll template finds bones by a fragment of their object names. One test
 * compares its lookups with the avatar of a built skeleton; the other uses a small hand-made
 * hierarchy to pin down the matching rules.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class vRagdollGenericTemplateTests
{
    [Fact]
    public void Lookups_FindEachBoneOfABuiltSkeletonByItsNameFragment()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Figure").Transform;
        var avatar = HumanoidSkeleton.Build(root);
        var template = new vRagdollGenericTemplate();

        Assert.Same(avatar.GetBone(HumanBone.Hips), template.GetRoot(root));
        Assert.Same(avatar.GetBone(HumanBone.Chest), template.GetMiddleSpine(root));
        Assert.Same(avatar.GetBone(HumanBone.Head), template.GetHead(root));
        Assert.Same(avatar.GetBone(HumanBone.LeftLowerLeg), template.GetLeftKnee(root));
        Assert.Same(avatar.GetBone(HumanBone.RightLowerArm), template.GetRightElbow(root));
        Assert.Same(avatar.GetBone(HumanBone.RightFoot), template.GetRightFoot(root));
    }

    [Fact]
    public void GetBone_IgnoresCaseAndInactiveObjects_AndTakesTheFirstInHierarchyOrder()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Rig");
        var hidden = root.AddChild("SPARE_HEAD");
        // This child comes first and would match "Head" regardless of case, so only its being
        // inactive makes the search pass over it.
        hidden.SetActive(false);
        var first = root.AddChild("mixamo:head");
        // Also contains "Head" but lies deeper, after its parent, so the parent must win.
        first.AddChild("HeadTop");

        Assert.Same(first.Transform, vRagdollGenericTemplate.GetBone("Head", root.Transform));
        // No match gives null, not an exception.
        Assert.Null(vRagdollGenericTemplate.GetBone("Tail", root.Transform));
    }
}
