/*
 * Checks how an AI body finds, sees, remembers and loses a target, and how damage can hand it one.
 * A test bakes the rig's floor, places tagged boxes with Target, and spawns the body, often with
 * Detect as its configuration, which runs before the body's first frame. It then calls the body
 * directly or steps game time, and reads the body's public state.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these tests never
/// step the engine at the same time as another class of the collection.
/// </summary>
[Collection("Engine")]
public sealed class AiPerceptionTests
{
    private const int TargetLayer = 20;

    /// <summary>
    /// The eye is 1 m up and half of the 90 degree field is 45 degrees. (3.9, 1, 4) lies 44.3
    /// degrees to the side and passes; (5, 1, 3) lies 59 degrees off and fails. (0, 5.9, 1.2) is
    /// straight ahead but 76 degrees up, so pitch rejects it. (0, 1, -2) is behind, yet 2 m is
    /// inside the 2.5 m near limit; 7 m is past the far one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 5f, true)]
    [InlineData(3f, 1f, 5f, true)]
    [InlineData(3.9f, 1f, 4f, true)]
    [InlineData(5f, 1f, 3f, false)]
    [InlineData(0f, 5.9f, 1.2f, false)]
    [InlineData(0f, 1f, -2f, true)]
    [InlineData(0f, 1f, 7f, false)]
    public void InFOVAngle_IsASquareConeWithPitch_InsideTheDetectionRadius_AndAlwaysTrueUpClose(float x, float y, float z, bool expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero, b => b.detectionPointReference = Eye(b, 1f));
        body.minDistanceToDetect = 2.5f;
        body.maxDistanceToDetect = 6f;
        Assert.Equal(expected, body.InFOVAngle(new Vector3(x, y, z), 90f));
    }

    [Fact]
    public void SetLineOfSight_MinusOneLeavesAValue()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        // Only the third argument is not -1, so 10 replaces the far distance, while 90, 3 and 4
        // are values the body already had.
        body.SetLineOfSight(-1f, -1f, 10f, -1f);
        Assert.Equal((90f, 3f, 10f, 4f), (body.fieldOfView, body.minDistanceToDetect, body.maxDistanceToDetect, body.lostTargetDistance));
    }

    [Theory]
    [InlineData(true, false, "Far")]
    [InlineData(true, true, "Near")]
    public void Search_ReplacesALiveTargetOnlyWithFindOtherTarget_AndByDistanceOnlyWhenStrictlyNearer(bool byDistance, bool findOther, string expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var far = Target("Far", new Vector3(0f, 0f, 5f));
        Target("Near", new Vector3(0f, 0f, 3.5f));
        var body = rig.Body(Vector3.Zero, b => Detect(b, byDistance, findOther));
        // Far, at 5 m, is already the target when the search runs, with Near at 3.5 m. Without
        // findOther the live target stays; with it the nearer box wins. Both are listed in range
        // either way.
        body.SetCurrentTarget(far.Transform, true);
        body.findTargetUpdateQuality = vAIUpdateQuality.VeryHigh;
        rig.StepSeconds(0.3f);
        body.FindTarget();

        Assert.Equal(expected, body.currentTarget.transform!.SceneObject.Name);
        Assert.Equal(2, body.targetsInRange.Count);
    }

    [Fact]
    public void SearchInBufferOrder_WithoutDistance_TakesTheFirstAcceptableCandidate()
    {
        using var rig = new AiRig();
        rig.Bake();
        Target("First", new Vector3(0.5f, 0f, 5f));
        Target("Second", new Vector3(0f, 0f, 3.5f));
        var body = rig.Body(Vector3.Zero, b => Detect(b, byDistance: false, findOther: true));
        body.FindTarget();
        // Repeats the overlap and takes its first hit as the expected answer, so the test does not
        // assume that physics reports the boxes in the order they were created.
        var order = new Collider[10];
        int count = Engine.Physics.Physics.OverlapSphereNonAlloc(body.Transform.Position + VectorX.Up, 6f, order, 1 << TargetLayer);

        Assert.Equal(2, count);
        Assert.Same(order[0].Transform, body.currentTarget.transform);
    }

    [Fact]
    public void UnseenTarget_StaysKnownForTheLostTime_ThenIsCleared()
    {
        using var rig = new AiRig();
        rig.Bake();
        var seen = Target("Seen", new Vector3(0f, 0f, 4f));
        var body = rig.Body(Vector3.Zero, b =>
        {
            Detect(b, true, false);
            b.canseeTargetUpdateQuality = vAIUpdateQuality.VeryHigh;
        });
        body.FindTarget();
        rig.StepSeconds(0.3f);
        Assert.True(body.targetInLineOfSight);
        Assert.True(body.hasPositionOfTheTarget);

        // Four metres behind is outside the field of view and beyond the 1 m near distance. At 4.5
        // s the body still knows the target and has followed it to z = -4; by 5.5 s it has
        // forgotten both, so the memory ends between those times.
        seen.Transform.Position = new Vector3(0f, 0f, -4f);
        rig.StepSeconds(4.5f);
        Assert.False(body.targetInLineOfSight);
        Assert.True(body.hasPositionOfTheTarget);
        Assert.Equal(-4f, body.lastTargetPosition.Z, 0.01f);
        rig.StepSeconds(1f);
        Assert.False(body.hasPositionOfTheTarget);
        Assert.False(body.currentTarget.isSet);
    }

    [Fact]
    public void LostTarget_SeenAgain_IsTakenAgain_EachTime_WithOneRecordInRange()
    {
        using var rig = new AiRig();
        rig.Bake();
        var seen = Target("Seen", new Vector3(0f, 0f, 4f));
        var body = rig.Body(Vector3.Zero, b =>
        {
            Detect(b, true, false);
            b.canseeTargetUpdateQuality = vAIUpdateQuality.VeryHigh;
        });
        // Repeating the cycle would expose a record left from an earlier round: the list must hold
        // one entry, and that entry must be the current target object itself.
        for (int round = 0; round < 3; round++)
        {
            seen.Transform.Position = new Vector3(0f, 0.9f, 4f);
            body.FindTarget();
            rig.StepSeconds(0.3f);
            Assert.Same(seen.Transform, body.currentTarget.transform);
            Assert.True(body.hasPositionOfTheTarget);
            Assert.Same(body.currentTarget, Assert.Single(body.targetsInRange));

            seen.Transform.Position = new Vector3(0f, 0.9f, -4f);
            rig.StepSeconds(6f);
            Assert.False(body.currentTarget.isSet);
        }
    }

    [Fact]
    public void DamageCounters_TwoHitsInAFrame_HoldForTwoFrameTimes_ThenFallByOnePerFrame()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.isImmortal = true;
        // Both hits arrive before a frame is stepped. The first frame still reads 2, the next two
        // read 1 and 0, and the fourth shows that the counter stops at zero.
        body.receivedDamage.UpdateDamage(new OrvDamage(5));
        body.receivedDamage.UpdateDamage(new OrvDamage(5));
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            rig.StepFrame();
            counts.Add(body.receivedDamage.massiveCount);
        }

        Assert.Equal([2, 1, 0, 0], counts);
    }

    [Fact]
    public void DamageFromADetectableSender_MakesItTheSeenTarget()
    {
        using var rig = new AiRig();
        rig.Bake();
        // The sender is 8 m behind, and neither FindTarget nor a frame runs after the blow, so the
        // target and the sight flag must come from TakeDamage itself.
        var sender = Target("Sender", new Vector3(0f, 0f, -8f));
        var body = rig.Body(Vector3.Zero, b => Detect(b, true, false));
        body.TakeDamage(new OrvDamage(10) { sender = sender.Transform });

        Assert.Same(sender.Transform, body.currentTarget.transform);
        Assert.True(body.targetInLineOfSight);
        Assert.Equal(1, body.receivedDamage.massiveCount);
        Assert.Same(sender.Transform, body.receivedDamage.lastSender);
    }

    private static Transform Eye(OrvControlAI body, float height)
    {
        var eye = new SceneObject("Eye").Transform;
        eye.SetParent(body.Transform);
        eye.LocalPosition = new Vector3(0f, height, 0f);
        return eye;
    }

    private static void Detect(OrvControlAI body, bool byDistance, bool findOther)
    {
        Layers.Define(TargetLayer, "Target");
        body.detectLayer = 1 << TargetLayer;
        body.detectTags = new vTagMask("Enemy");
        body.findTargetByDistance = byDistance;
        body.findOtherTarget = findOther;
        body.sightMethod = vAISightMethod.Center;
        // Keeps targets 3.5 m or more away subject to the field of view; inside this distance a
        // target is noticed at any angle.
        body.minDistanceToDetect = 1f;
    }

    private static SceneObject Target(string name, Vector3 position)
    {
        Layers.Define(TargetLayer, "Target");
        Tags.Define("Enemy");
        // The given position is the foot point: raising it by 0.9, half of the 1.8 height, stands
        // the box on the floor. Tests that move the transform later do not get this offset.
        var target = PhysicsScene.Block(name, position + new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 1.8f, 0.5f));
        target.Tag = "Enemy";
        target.Layer = TargetLayer;
        return target;
    }
}
