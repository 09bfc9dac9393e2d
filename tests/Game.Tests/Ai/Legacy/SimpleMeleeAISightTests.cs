/*
 * Checks when the body sees its target: which points it probes and in what order, what distance,
 * field of view and cover do, and where its eyes are. Each call of CheckTarget probes one point
 * and leaves the result in canSeeTarget, so a target in partial cover may need several passes.
 * Pass wraps one such call, and Cover builds the slabs that leave chosen points visible.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

[Collection("Engine")]
public sealed class SimpleMeleeAISightTests
{
    private const float TargetZ = 4f;

    /// <summary>
    /// Each array holds the expected answer per pass, and its length sets the number of passes.
    /// With only the feet visible the top fails first and the bottom succeeds second; the fourth
    /// pass of the hidden case goes beyond the three points.
    /// </summary>
    public static TheoryData<string, bool[]> SightCycles => new()
    {
        { "clear", [true] },
        { "feet only", [false, true] },
        { "centre only", [false, false, true] },
        { "hidden", [false, false, false, false] },
    };

    [Theory]
    [MemberData(nameof(SightCycles))]
    public void CheckTarget_ProbesTopThenBottomThenCentre_OnePointPerPass(string cover, bool[] passes)
    {
        using var rig = new SimpleMeleeAIRig();
        Cover(rig, cover);
        var body = rig.Body(Vector3.Zero);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, TargetZ)).Transform);

        // ToArray runs the passes here, once each and in order; a lazy sequence would probe again
        // whenever it was read.
        var seen = passes.Select(_ => Pass(body)).ToArray();

        Assert.Equal(passes, seen);
    }

    /// <summary>
    /// The third answer is the telling one: a body that stayed on the bottom point would see the
    /// target again, but it goes back to the covered top.
    /// </summary>
    [Fact]
    public void CheckTarget_AfterASeenPass_StartsAgainAtTheTopPoint()
    {
        using var rig = new SimpleMeleeAIRig();
        Cover(rig, "feet only");
        var body = rig.Body(Vector3.Zero);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, TargetZ)).Transform);

        bool[] seen = [Pass(body), Pass(body), Pass(body), Pass(body)];

        Assert.Equal([false, true, false, true], seen);
    }

    /// <summary>
    /// A target behind the body is seen at 1.5 m but not at 3 m, while one 3 m ahead is seen, so
    /// the field of view matters again beyond the near range.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, true)]
    [InlineData(-3f, false)]
    [InlineData(3f, true)]
    public void CheckTarget_IgnoresTheFieldOfViewOnlyWithinMinDetectDistance(float z, bool seen)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, z)).Transform);

        Assert.Equal(seen, Pass(body));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CheckTarget_LooksFromHeadHeight_OverALowWall_WithOrWithoutAHeadBone(bool humanoid)
    {
        using var rig = new SimpleMeleeAIRig();
        // The wall reaches 1.3 m halfway to the target, so a sight line from low on the body would
        // be blocked.
        rig.Wall(new Vector3(0f, 0.65f, 2f), new Vector3(4f, 1.3f, 0.2f));
        var body = rig.Body(Vector3.Zero, humanoid: humanoid);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, TargetZ)).Transform);

        Assert.True(Pass(body));
    }

    [Fact]
    public void CheckTarget_TakesTheTargetsOwnCollider_WhenTheHeldOneBelongsToAnotherObject()
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        var target = SimpleMeleeAIRig.Target(new Vector3(0f, 0f, 3f));
        var other = SimpleMeleeAIRig.Target(new Vector3(2f, 0f, 3f), name: "Other");
        SimpleMeleeAIRig.Aim(body, target.Transform);
        // The held collider is made to belong to the other target, so the pass must replace it as
        // well as see the right one.
        body.currentTarget.colliderTarget = other.GetComponent<Engine.Physics.Collider>();

        Assert.True(Pass(body));
        Assert.Same(target.GetComponent<Engine.Physics.Collider>(), body.currentTarget.colliderTarget);
    }

    [Theory]
    [InlineData(false, 3f, false)]
    [InlineData(true, 5.5f, false)]
    [InlineData(true, 3f, true)]
    public void CheckTarget_SeesNothingWhenPassive_OrBeyondMaxDetectDistance(bool aggressive, float z, bool seen)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero, b => b.agressiveAtFirstSight = aggressive);
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(new Vector3(0f, 0f, z)).Transform);

        Assert.Equal(seen, Pass(body));
    }

    /// <summary>
    /// The angle is compared with the whole field of view on each side, not half of it: 90 and -94
    /// degrees are inside and 100 is outside.
    /// </summary>
    [Theory]
    [InlineData(90f, true)]
    [InlineData(-94f, true)]
    [InlineData(100f, false)]
    [InlineData(180f, false)]
    public void OnFovAngle_TakesTheFullFieldOfViewOnEachSide(float yaw, bool inside)
    {
        using var rig = new SimpleMeleeAIRig();
        var body = rig.Body(Vector3.Zero);
        var bearing = VectorX.Forward.RotatedBy(QuaternionX.Euler(0f, yaw, 0f)) * 4f;
        SimpleMeleeAIRig.Aim(body, SimpleMeleeAIRig.Target(bearing).Transform);

        Assert.Equal(inside, body.onFovAngle());
    }

    /// <summary>
    /// Calling this is not a plain read: an unseen pass moves on to the next point, so the number
    /// of calls matters.
    /// </summary>
    private static bool Pass(OrvSimpleMeleeAIMotor body)
    {
        body.CheckTarget();
        return body.canSeeTarget;
    }

    // Thin slabs just in front of the target, where the sight lines to the three points pass at different heights.
    private static void Cover(SimpleMeleeAIRig rig, string cover)
    {
        // The "clear" case matches no branch and builds nothing.
        switch (cover)
        {
            case "feet only":
                Slab(rig, 0.6f, 2.5f);
                break;
            case "centre only":
                // The two slabs leave a gap from 0.6 to 1.2 m, around the target's centre at 0.9
                // m.
                Slab(rig, 1.2f, 2.5f);
                Slab(rig, 0f, 0.6f);
                break;
            case "hidden":
                Slab(rig, 0f, 2.5f);
                break;
        }
    }

    /// <summary>
    /// Turns a bottom and a top into the centre and size of a box: 0.6 and 2.5 give a centre at
    /// 1.55 and a height of 1.9.
    /// </summary>
    private static SceneObject Slab(SimpleMeleeAIRig rig, float bottom, float top) =>
        rig.Wall(new Vector3(0f, (bottom + top) / 2f, TargetZ - 0.3f), new Vector3(3f, top - bottom, 0.2f));
}
