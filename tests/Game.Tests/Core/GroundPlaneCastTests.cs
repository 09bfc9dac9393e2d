/*
 * Checks vGroundPlaneCast, which probes below a body and reports a plane with corners, centre,
 * angle and distance, against flat ground, empty space and a ramp. Each test builds its scene
 * inside a fresh HeadlessHost and makes one CalculatePlane call, then reads the results from the
 * cast object. A last test covers the BoxSize and IsClosed helpers on a scaled box collider.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class GroundPlaneCastTests
{
    [Fact]
    public void CalculatePlane_OnFlatGround_IsLevelAndHasFloor()
    {
        using var host = new HeadlessHost();
        var ground = new SceneObject("Ground");
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 1f, 0f);
        var cast = new vGroundPlaneCast();

        // The box is 1 high and centred on the origin, so its top lies at 0.5 and the body at
        // height 1 is 0.5 above it. A plane size of 1 puts the corners 0.5 from the centre.
        cast.CalculatePlane(body.Transform, body.Transform.Position, VectorX.Down, 2f, Physics.AllLayers, 1f);

        Assert.True(cast.hasFloor);
        Assert.Equal(0, cast.planeAngle);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), cast.planeCenter);
        Assert.Equal(0.5f, cast.planeDistance, 4);
        Assert.Equal(VectorX.Up, cast.centerNormal);
        Assert.Equal(new Vector3(-0.5f, 0.5f, 0.5f), cast.p1);
    }

    [Fact]
    public void CalculatePlane_WithNothingBelow_PutsTheCornersOnASquareAtBodyHeight()
    {
        using var host = new HeadlessHost();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(3f, 5f, 0f);
        body.Transform.Rotation = QuaternionX.Euler(0f, 45f, 0f);
        var cast = new vGroundPlaneCast();

        // With size 2 the corners lie 1 away on X and Z. The body's 45 degree turn does not turn
        // the square, and the corners keep the body's height of 5.
        cast.CalculatePlane(body.Transform, body.Transform.Position, VectorX.Down, 1f, Physics.AllLayers, 2f);

        Assert.False(cast.hasFloor);
        Assert.Equal(new Vector3(2f, 5f, 1f), cast.p1);
        Assert.Equal(new Vector3(4f, 5f, 1f), cast.p2);
        Assert.Equal(new Vector3(4f, 5f, -1f), cast.p3);
        Assert.Equal(new Vector3(2f, 5f, -1f), cast.p4);
        Assert.Equal(new Vector3(3f, 5f, 0f), cast.planeCenter);
    }

    [Fact]
    public void CalculatePlane_OnASlope_ReportsItsAngle()
    {
        using var host = new HeadlessHost();
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Rotation = QuaternionX.Euler(0f, 0f, 20f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0f, 1.5f, 0f);
        var cast = new vGroundPlaneCast();

        cast.CalculatePlane(body.Transform, body.Transform.Position, VectorX.Down, 3f, Physics.AllLayers, 0.5f);

        // The range allows a reading up to one degree under the ramp's 20.
        Assert.InRange(cast.planeAngle, 19, 20);
    }

    [Fact]
    public void BoxHelpers_ScaleTheBoxAndTestPoints()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("Zone");
        owner.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = owner.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Vector3(2f, 2f, 3f), box.BoxSize());
        // The unscaled half size is (0.5, 1, 1.5), so the first point is inside and a height of
        // 1.2 is outside. The second argument's 0.5 on Y widens the box enough to admit it.
        Assert.True(box.IsClosed(new Vector3(0.4f, 0.9f, 1.4f), Vector3.Zero, Vector3.Zero));
        Assert.False(box.IsClosed(new Vector3(0f, 1.2f, 0f), Vector3.Zero, Vector3.Zero));
        Assert.True(box.IsClosed(new Vector3(0f, 1.2f, 0f), new Vector3(0f, 0.5f, 0f), Vector3.Zero));
    }
}
