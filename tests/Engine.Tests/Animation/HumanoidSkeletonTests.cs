/*
 * Checks the humanoid skeleton builder and the bone lookup that rests on it: the tree of named
 * bone objects, the proportions at two heights, how an Animator finds bones by name, and what
 * evaluation does to bones that were moved. xUnit creates a new class instance for each test, so a
 * test has its own HeadlessHost, which Dispose closes afterwards. Static facts are read straight
 * after building; the test about moved bones steps the host, because a frame has to be evaluated.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class HumanoidSkeletonTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Build_MakesNamedBoneObjectsInTheHumanoidTree()
    {
        var figure = new SceneObject("figure");

        var avatar = HumanoidSkeleton.Build(figure.Transform);

        Assert.True(avatar.IsHuman);
        foreach (var bone in HumanoidSkeleton.BuiltBones)
        {
            var transform = avatar.GetBone(bone);
            Assert.NotNull(transform);
            Assert.Equal(Humanoid.BoneName(bone), transform.SceneObject.Name);
            // A bone without a parent in Humanoid must hang from the figure itself; for the rest,
            // the expected parent is looked up in the same avatar and compared by reference.
            var parent = Humanoid.Parent(bone) is { } parentBone ? avatar.GetBone(parentBone) : figure.Transform;
            Assert.Same(parent, transform.Parent);
        }

        Assert.NotNull(figure.Transform.Find("Hips/Spine/Chest/UpperChest/Neck/Head"));
        // The builder makes no object for this bone, and asking for it gives null rather than an
        // exception.
        Assert.Null(avatar.GetBone(HumanBone.LeftLittleDistal));
    }

    [Theory]
    [InlineData(1.8f)]
    [InlineData(1.2f)]
    public void Build_StandsOnTheRootWithTheHeadNearTheHeight(float height)
    {
        var figure = new SceneObject("figure");

        var avatar = HumanoidSkeleton.Build(figure.Transform, new SkeletonProportions { Height = height });

        // The limits scale with the height: at 1.8 the head bone must lie between 1.44 and 1.656,
        // and the toes no higher than 0.054.
        Assert.InRange(avatar.GetBone(HumanBone.LeftToes)!.Position.Y, 0f, 0.03f * height);
        Assert.InRange(avatar.GetBone(HumanBone.RightFoot)!.Position.Y, 0.02f * height, 0.06f * height);
        Assert.InRange(avatar.GetBone(HumanBone.Head)!.Position.Y, 0.8f * height, 0.92f * height);
        Assert.True(avatar.GetBone(HumanBone.LeftHand)!.Position.X < 0f, "left is -X");
        Assert.True(avatar.GetBone(HumanBone.RightHand)!.Position.X > 0f, "right is +X");
        Assert.True(avatar.GetBone(HumanBone.LeftToes)!.Position.Z > avatar.GetBone(HumanBone.LeftFoot)!.Position.Z, "toes point forward");
    }

    [Fact]
    public void Animator_OnAFigureWithABuiltSkeleton_FindsItsBonesByName()
    {
        var figure = new SceneObject("figure");
        HumanoidSkeleton.Build(figure.Transform);

        var animator = figure.AddComponent<Animator>();

        Assert.True(animator.IsHuman);
        // No avatar is handed to the animator, so it has to find the bones in the hierarchy that
        // Build left under the figure.
        Assert.Same(figure.Transform.Find("Hips/Spine"), animator.GetBoneTransform(HumanBone.Spine));
        Assert.Null(animator.GetBoneTransform(HumanBone.LastBone));
    }

    [Fact]
    public void Animator_BonesPulledOutOfPlace_AreBackInTheirRestPositionsAfterTheNextEvaluation()
    {
        var controller = new AnimatorController("idle");
        controller.AddLayer("Base").AddState("Idle", HumanoidMotions.Idle());
        var animator = AnimatorScene.Create(controller, humanoid: true);
        host.StepFrame();
        var forearm = animator.GetBoneTransform(HumanBone.LeftLowerArm)!;
        var head = animator.GetBoneTransform(HumanBone.Head)!;
        var forearmRest = forearm.LocalPosition;
        var headRest = head.LocalPosition;

        // One bone is moved in local space and one in world space; a single evaluation must undo
        // both.
        forearm.LocalPosition += new Vector3(0.3f, -0.2f, 0.1f);
        head.Position += new Vector3(0f, 0.5f, 0f);
        host.StepFrame();

        // There is no tolerance here, so the rest position has to be written back exactly, not
        // merely approached.
        Assert.Equal(forearmRest, forearm.LocalPosition);
        Assert.Equal(headRest, head.LocalPosition);
        Assert.Equal(animator.Avatar!.RestPosition(HumanBone.LeftLowerArm), forearmRest);
    }

    [Fact]
    public void Avatar_OfAHierarchyMissingLimbs_IsNotHuman()
    {
        var figure = new SceneObject("crate");
        figure.AddChild("Hips").AddChild("Spine");

        var avatar = Avatar.FromHierarchy(figure.Transform);

        Assert.False(avatar.IsHuman);
        // A hierarchy that fails as a human still gives access to the bones that were found.
        Assert.NotNull(avatar.GetBone(HumanBone.Spine));
    }

    [Fact]
    public void GoalChains_RunFromTheLimbRootToItsEnd()
    {
        foreach (var goal in Enum.GetValues<IKGoal>())
        {
            // The three bones must be direct parent and child, with no other bone between them.
            var (upper, lower, end) = Humanoid.GoalChain(goal);
            Assert.Equal(upper, Humanoid.Parent(lower));
            Assert.Equal(lower, Humanoid.Parent(end));
        }

        Assert.Equal(Vector3.Zero, HumanoidSkeleton.RestOffset(HumanBone.LastBone, new SkeletonProportions()));
    }
}
