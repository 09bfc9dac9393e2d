/*
 * Exercises small components that create, reset, place or clear objects. Some act when called and
 * are checked immediately; those that act on start, and the destruction of children, need a frame
 * stepped first. Resettable prepares an object with a pose and scale that differ from the reset
 * values, so an untouched part shows up in the checks. Angles that pass through a quaternion are
 * mostly compared with a small tolerance.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class TransformUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instantiate_MakesTheTemplateAtItsPoseActive_AndAsItsChildWhenSoSet(bool asChild)
    {
        // The template is registered inactive, so the active copy checked below shows that
        // instantiating switches it on.
        var template = Templates.Register("utility-test-crate", static crate => crate.AddChild("Lid"), startActive: false);
        var spawner = new SceneObject("Spawner").AddComponent<OrvInstantiate>();
        spawner.Transform.SetPositionAndRotation(new Vector3(2f, 1f, 3f), QuaternionX.Euler(0f, 45f, 0f));
        spawner.templateObject = template;
        spawner.setThisAsParent = asChild;

        spawner.InstantiateObject();

        // The copy is looked for by name in the scene and then under the spawner, because its
        // place depends on asChild.
        var made = SceneObject.Find("utility-test-crate(Clone)") ?? spawner.Transform.Find("utility-test-crate(Clone)")?.SceneObject;
        Assert.NotNull(made);
        Assert.True(made!.ActiveSelf);
        Assert.Equal(new Vector3(2f, 1f, 3f), made.Transform.Position);
        Assert.Equal(45f, made.Transform.EulerAngles.Y, 0.01f);
        Assert.Equal(asChild ? spawner.Transform : null, made.Transform.Parent);
    }

    /// <summary>
    /// The start flag is set with no template assigned. Stepping the frame must not throw and must
    /// add no child.
    /// </summary>
    [Fact]
    public void Instantiate_OnStartWithoutATemplate_DoesNothing()
    {
        var spawner = new SceneObject("Spawner").AddComponent<OrvInstantiate>();
        spawner.instantiateOnStart = true;

        host.StepFrame();

        Assert.Equal(0, spawner.Transform.ChildCount);
    }

    [Fact]
    public void ResetTransform_UnderAParent_ZeroesTheLocalPoseAndScale_AtRootTheWorldPose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var child = Resettable(parent.AddChild("Child"));
        var root = Resettable(new SceneObject("Root"));

        // The reset flags are read on start, so they have to be set before this frame. The child
        // stood at (6, 2, 3) in the world; zeroing its local position leaves it at its parent's
        // (5, 0, 0), while the parentless root ends at the origin.
        host.StepFrame();

        Assert.Equal(new Vector3(5f, 0f, 0f), child.Transform.Position);
        Assert.Equal(Vector3.Zero, child.Transform.LocalEulerAngles);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, root.Transform.Position);
        Assert.Equal(Vector3.Zero, root.Transform.EulerAngles);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetTransform_MovesTheTargetToItsPoint_OrToItselfWithoutOne(bool withPoint)
    {
        var setter = new SceneObject("Setter").AddComponent<OrvSetTransform>();
        setter.Transform.SetPositionAndRotation(new Vector3(1f, 0f, 1f), QuaternionX.Euler(0f, 30f, 0f));
        var point = new SceneObject("Point").Transform;
        point.SetPositionAndRotation(new Vector3(-4f, 2f, 6f), QuaternionX.Euler(0f, 120f, 0f));
        // The point exists in both cases, but without the assignment the setter has to fall back
        // on its own pose, which differs in position and yaw.
        setter.targetPosition = withPoint ? point : null;
        var target = new SceneObject("Target").AddComponent<SphereCollider>();

        setter.SetPositionAndRotation(target);

        var expected = withPoint ? point : setter.Transform;
        Assert.Equal(expected.Position, target.Transform.Position);
        Assert.Equal(expected.EulerAngles.Y, target.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// No target point is assigned, so the setter's own pose is the source. Each target must keep
    /// its default in the part that the call does not name.
    /// </summary>
    [Fact]
    public void SetPositionAndSetRotation_EachMoveOnlyTheirPart()
    {
        var setter = new SceneObject("Setter").AddComponent<OrvSetTransform>();
        setter.Transform.SetPositionAndRotation(new Vector3(3f, 0f, 0f), QuaternionX.Euler(0f, 90f, 0f));
        var moved = new SceneObject("Moved").Transform;
        var turned = new SceneObject("Turned").Transform;

        setter.SetPosition(moved);
        setter.SetRotation(turned);

        Assert.Equal(new Vector3(3f, 0f, 0f), moved.Position);
        Assert.Equal(Vector3.Zero, moved.EulerAngles);
        Assert.Equal(Vector3.Zero, turned.Position);
        Assert.Equal(90f, turned.EulerAngles.Y, 0.01f);
    }

    [Fact]
    public void DestroyChildrens_DestroysEveryChildOfTheTarget_AndKeepsTheTarget()
    {
        var cleaner = new SceneObject("Cleaner").AddComponent<vDestroyChildrens>();
        var shelf = new SceneObject("Shelf");
        // Both objects get three children, so that clearing another object and clearing the
        // component's own are each tested with several to remove.
        for (int i = 0; i < 3; i++)
        {
            shelf.AddChild("Item " + i);
            cleaner.SceneObject.AddChild("Own " + i);
        }

        cleaner.DestroyChildrensOfOther(shelf.Transform);
        cleaner.DestroyChildrens();
        // Gives destruction that waits for the end of a frame time to happen before the children
        // are counted.
        host.StepFrame();

        Assert.Equal(0, shelf.Transform.ChildCount);
        Assert.Equal(0, cleaner.Transform.ChildCount);
        Assert.True(shelf.IsAlive);
    }

    /// <summary>
    /// The flags are set here, after the component is added but before the caller steps a frame, so
    /// start sees them.
    /// </summary>
    private static OrvResetTransform Resettable(SceneObject target)
    {
        target.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        target.Transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var reset = target.AddComponent<OrvResetTransform>();
        reset.resetPositionOnStart = true;
        reset.resetRotationOnStart = true;
        reset.resetScaleOnStart = true;
        return reset;
    }
}
