/*
 * Checks when a look target counts as visible from an eye point, and where its look points lie.
 * Each test creates its own headless host first, then builds a target through the Target helper,
 * and steps a frame where colliders or start-up work matter. The visibility tests cover the
 * distance limit, the hide flag, a single line to the centre and lines to the corners of the
 * target's box. The remaining tests compare positions through AssertNear and check the layer the
 * target ends up on.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class vLookTargetTests
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);

    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void Defaults_TargetWithinTwoMetres_IsVisibleAndBeyondIsNot(float distance, bool visible)
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 1.6f, distance));

        Assert.Equal(visible, target.IsVisible(Eye, 1));
        Assert.True(target.IsVisible(Eye), "the form without a mask has no distance limit");
    }

    [Theory]
    [InlineData(VisibleCheckType.None)]
    [InlineData(VisibleCheckType.SingleCast)]
    [InlineData(VisibleCheckType.BoxCast)]
    public void HideObject_WinsOverEveryCheck(VisibleCheckType check)
    {
        // The target is one metre away with nothing in between, so the hide flag alone can make
        // the answer false.
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 1.6f, 1f));
        target.visibleCheckType = check;
        target.HideObject = true;

        Assert.False(target.IsVisible(Eye, 1));
        Assert.False(target.IsVisible(Eye));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SingleCast_LineToTheCentre_IsVisibleWhenClearOrOnTheTargetsOwnCollider(bool wallBetween, bool visible)
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 1.6f, 6f), far: true);
        target.visibleCheckType = VisibleCheckType.SingleCast;
        // The line to the centre meets this collider at z = 5.75, before it reaches 6. A hit on
        // the target's own collider must therefore count as a clear view.
        target.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        if (wallBetween)
        {
            PhysicsScene.Block("Wall", new Vector3(0f, 1.6f, 3f), new Vector3(4f, 4f, 0.2f));
        }

        host.StepFrame();

        Assert.Equal(visible, target.IsVisible(Eye, 1));
    }

    /// <summary>
    /// With the area centred on the target, its top corners are at height 0.5, with z = 5.7 in
    /// front and 6.3 behind. At the wall (z = 5.5) the line from the eye to a front top corner is
    /// at about 0.54 and the line to a back one at about 0.64. A wall of 0.6 blocks the first but
    /// not the second; a wall of 1 blocks both.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(1f, false)]
    public void BoxCast_WallHidingTheFront_IsVisibleWhileOneBackCornerShowsOverIt(float wallHeight, bool visible)
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(0f, 0.25f, 6f), far: true);
        target.visibleCheckType = VisibleCheckType.BoxCast;
        target.sizeArea = new Vector3(0.3f, 0.25f, 0.3f);
        PhysicsScene.Block("Wall", new Vector3(0f, wallHeight / 2f, 5.5f), new Vector3(4f, wallHeight, 0.1f));
        host.StepFrame();

        var corners = vLookTargetHelper.GetLookPoints(target);
        bool anyFrontClear = vLookTargetHelper.CastPoint(Eye, corners.frontTopLeft, target, 1) || vLookTargetHelper.CastPoint(Eye, corners.frontTopRight, target, 1);

        // With both front top corners hidden, a visible result has to come from a corner further
        // back.
        Assert.False(anyFrontClear);
        Assert.Equal(visible, target.IsVisible(Eye, 1));
    }

    /// <summary>
    /// The size reaches out in full on both sides of the centre, so the box is twice sizeArea along
    /// each axis. Front is the minus z side: centre (0, 1, 0) and size (1, 2, 3) put the front top
    /// left at (-1, 3, -3).
    /// </summary>
    [Fact]
    public void LookPoints_AreTheCentreMinusAndPlusTheFullSizeInTheTargetsSpace()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(5f, 0f, 0f));
        target.Transform.Rotation = QuaternionX.AngleAxis(90f, VectorX.Up);
        target.centerArea = new Vector3(0f, 1f, 0f);
        target.sizeArea = new Vector3(1f, 2f, 3f);

        var corners = vLookTargetHelper.GetLookPoints(target);

        AssertNear(target.Transform.TransformPoint(new Vector3(-1f, 3f, -3f)), corners.frontTopLeft);
        AssertNear(target.Transform.TransformPoint(new Vector3(1f, -1f, 3f)), corners.backBottomRight);
        // The same corner worked out by hand, without TransformPoint: a quarter turn about up
        // takes (-1, 3, -3) to (-3, 3, 1), and the target's position adds 5 to x.
        AssertNear(new Vector3(5f - 3f, 3f, 1f), corners.frontTopLeft);
    }

    [Fact]
    public void LookPoint_WithoutLookPointTarget_IsTheAreaCentreAlongTheTargetsOwnUp()
    {
        using var host = new HeadlessHost();
        var target = Target(new Vector3(2f, 0f, 3f));
        // The tilt turns the target's up sideways, so an offset along the world's up would miss
        // the expected point.
        target.Transform.Rotation = QuaternionX.AngleAxis(90f, VectorX.Forward);
        target.centerArea = new Vector3(0f, 1.6f, 0f);

        AssertNear(new Vector3(2f, 0f, 3f) + (target.Transform.Up * 1.6f), target.lookPoint);

        var marker = new SceneObject("Marker").Transform;
        marker.Position = new Vector3(9f, 9f, 9f);
        // Once a look point target is set, its position replaces the area centre.
        target.lookPointTarget = marker;
        AssertNear(marker.Position, target.lookPoint);
    }

    [Fact]
    public void Start_MovesTheTargetToTheHeadTrackLayer()
    {
        using var host = new HeadlessHost();
        Layers.Define(15, "HeadTrack");
        var target = Target(Vector3.Zero);

        host.StepFrame();

        Assert.Equal(15, target.SceneObject.Layer);
    }

    private static vLookTarget Target(Vector3 position, bool far = false)
    {
        var target = new SceneObject("Look Target").AddComponent<vLookTarget>();
        target.Transform.Position = position;
        if (far)
        {
            // Despite its name, this value acts as the greatest distance for the masked check.
            // Targets 6 metres away need it raised.
            target.minDistanceToDetect = 20f;
        }

        return target;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
