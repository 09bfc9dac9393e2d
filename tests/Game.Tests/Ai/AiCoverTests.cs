/*
 * Exercises how an AI picks a cover point against a threat, reserves it, keeps it and gives it up,
 * and also how points link to their neighbours and how the crouch states play. CoverRig comes
 * first because it defines the layer and tag that the points carry; then the points are placed,
 * and CoverAI builds a body with its own threat. A request goes through GetCoverTest, and its
 * result shows in the AI's coverPoint and in the point's isOccuped flag, which is what keeps two
 * AIs off the same point.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiCoverTests
{
    /// <summary>
    /// The points and the search mask in CoverAI both use this number and have to agree, or no
    /// point would be found.
    /// </summary>
    private const int CoverLayer = 12;
    private const string CoverTag = "CoverPoint";
    private static readonly Vector3 Threat = new(0f, 0f, 20f);

    // The threat lies straight ahead (+Z); a point counts as cover when its forward turns more than 100 degrees from that direction.
    [Theory]
    [InlineData(180f, false, true)]
    [InlineData(105f, false, true)]
    [InlineData(100f, false, false)]
    [InlineData(95f, false, false)]
    [InlineData(0f, false, false)]
    [InlineData(180f, true, false)]
    public void APoint_IsChosenOnlyWhenItFacesAwayFromTheThreat_AndIsFree(float yaw, bool occupied, bool chosen)
    {
        using var rig = CoverRig();
        var point = Point(new Vector3(2f, 0f, 6f), yaw);
        point.isOccuped = occupied;
        var cover = CoverAI(rig, Vector3.Zero);

        Request(cover);

        Assert.Equal(chosen ? point : null, cover.coverPoint);
        // A chosen point is marked as taken. One that was occupied beforehand keeps its flag,
        // since the refusal must not free somebody else's place.
        Assert.Equal(chosen || occupied, point.isOccuped);
    }

    [Fact]
    public void AmongValidPoints_TheStandNearestTheThreatWins_AndNoneAtFiftyMetresOrMore()
    {
        using var rig = CoverRig();
        var near = Point(new Vector3(-3f, 0f, 2f), 180f);
        // This point is about 13.3 metres from the threat and the other about 18.2, yet the other
        // is closer to the AI. The ranking thus goes by distance to the threat, not by the length
        // of the walk.
        var nearer = Point(new Vector3(3f, 0f, 7f), 180f);
        var cover = CoverAI(rig, Vector3.Zero);

        Request(cover);
        Assert.Same(nearer, cover.coverPoint);

        // Leaving first frees the reserved point, so in the second request only distance can rule
        // the points out. With the threat at 57, the closer one is about 50.1 metres from it.
        cover.OnExitCover();
        cover.targetTest!.Position = new Vector3(0f, 0f, 57f);
        cover.GetCoverTest();
        Assert.Null(cover.coverPoint);
        Assert.False(near.isOccuped || nearer.isOccuped);
    }

    [Fact]
    public void TwoAIs_NeverShareAPoint()
    {
        using var rig = CoverRig();
        // This point is closer to the threat, about 14.1 metres against 15.1, so both AIs would
        // prefer it. The second one has to settle for the other point because this one is already
        // reserved.
        var first = Point(new Vector3(-2f, 0f, 6f), 180f);
        var second = Point(new Vector3(2f, 0f, 5f), 180f);
        var one = CoverAI(rig, Vector3.Zero);
        var other = CoverAI(rig, new Vector3(0f, 0f, 1f));

        Request(one);
        Request(other);

        Assert.Same(first, one.coverPoint);
        Assert.Same(second, other.coverPoint);
    }

    [Fact]
    public void WhileTheStayLasts_TheCoverIsKept_UntilHeavyDamageLetsTheNextRequestMove()
    {
        using var rig = CoverRig();
        var first = Point(new Vector3(-1f, 0f, 3f), 180f);
        var second = Point(new Vector3(1.5f, 0f, 2f), 180f);
        var cover = CoverAI(rig, Vector3.Zero);
        // An equal minimum and maximum fix the stay at 30 seconds, longer than the whole test, so
        // only damage can end it.
        cover.timeToChangeCover = new Vector2(30f, 30f);
        Request(cover);
        Assert.Same(first, cover.coverPoint);
        // The AI crouches once it has arrived, so the walk has to finish before the next check.
        Assert.True(rig.StepUntil(() => !cover.isGointToCoverPoint, 10f));
        Assert.True(cover.controller!.isCrouching);

        cover.GetCoverFromRandomThreat(vAIMovementSpeed.Running);
        Assert.Same(first, cover.coverPoint);

        // The damage of 120 is over the default threshold of 100, which ends the stay early. The
        // next request then passes over the point being left, although it is closer to the threat,
        // and takes the second.
        cover.controller.receivedDamage.UpdateDamage(new OrvDamage(120));
        cover.GetCoverFromRandomThreat(vAIMovementSpeed.Running);

        Assert.Same(second, cover.coverPoint);
        Assert.False(first.isOccuped);
        Assert.True(second.isOccuped);
    }

    /// <summary>
    /// The default threshold is 100, and exactly 100 belongs to the greater side: with greaterValue
    /// set, 100 passes and 99 fails; without it, the results are reversed.
    /// </summary>
    [Theory]
    [InlineData(true, 100, true)]
    [InlineData(true, 99, false)]
    [InlineData(false, 99, true)]
    [InlineData(false, 100, false)]
    public void TheDamageTest_ComparesTheAccumulatedValueWithTheThreshold(bool greater, int damage, bool passes)
    {
        using var rig = CoverRig();
        var cover = CoverAI(rig, Vector3.Zero);
        cover.greaterValue = greater;

        cover.controller!.receivedDamage.UpdateDamage(new OrvDamage(damage));

        Assert.Equal(passes, cover.ChangeCoverByDamage());
    }

    [Fact]
    public void SwitchingTheAddOnOff_ReleasesItsPoint()
    {
        using var rig = CoverRig();
        var point = Point(new Vector3(2f, 0f, 6f), 180f);
        var cover = CoverAI(rig, Vector3.Zero);
        Request(cover);
        Assert.True(point.isOccuped);

        // The point must be free as soon as the add-on is switched off, so no frame is stepped
        // before the checks.
        cover.Enabled = false;

        Assert.False(point.isOccuped);
        Assert.Null(cover.coverPoint);
    }

    [Fact]
    public void ADeadAI_ReleasesItsPoint()
    {
        using var rig = CoverRig();
        var point = Point(new Vector3(2f, 0f, 6f), 180f);
        var cover = CoverAI(rig, Vector3.Zero);
        Request(cover);

        ((OrvControlAICombat)cover.controller!).isDead = true;

        // Death releases the point at once, with neither a frame nor a new request in between.
        Assert.False(point.isOccuped);
    }

    [Fact]
    public void ARagdolledAI_ReleasesItsPointAtTheRequestsControllerCheck()
    {
        using var rig = CoverRig();
        var point = Point(new Vector3(2f, 0f, 6f), 180f);
        var cover = CoverAI(rig, Vector3.Zero);
        Request(cover);
        var body = (OrvControlAICombat)cover.controller!;

        body.EnableRagdoll();
        // Going into ragdoll leaves the reservation in place for now. It is dropped only when the
        // controller is next checked.
        Assert.True(point.isOccuped);

        // Every cover request starts with this check.
        cover.CheckController();

        Assert.False(point.isOccuped);
        Assert.Null(cover.coverPoint);
        Assert.False(body.isCrouching);
    }

    [Fact]
    public void APointWhoseStandIsOffTheMesh_SwitchesItselfOff()
    {
        using var rig = CoverRig();
        // This place is far outside the baked mesh, while the other point stands on it. Each point
        // tests its own stand once frames run.
        var off = Point(new Vector3(60f, 0f, 60f), 0f);
        var on = Point(new Vector3(0f, 0f, 5f), 0f);

        rig.StepFrame();

        Assert.False(off.SceneObject.ActiveSelf);
        Assert.False(off.isValid);
        Assert.True(on.SceneObject.ActiveSelf && on.isValid);
    }

    [Fact]
    public void ALineOfPoints_LinksNeighbours_AndFlagsCornersOnlyAtItsOpenEnds()
    {
        using var rig = CoverRig();
        // The boxes are 1 metre wide and 1 metre apart, so each touches the next: this one ends at
        // x -0.5, where the middle one begins.
        var a = Point(new Vector3(-1f, 0f, 5f), 0f);
        var b = Point(new Vector3(0f, 0f, 5f), 0f);
        var c = Point(new Vector3(1f, 0f, 5f), 0f);

        rig.StepFrame();
        rig.StepFrame();

        Assert.Equal(OrvAICoverPoint.CoverCorner.None, b.corner);
        Assert.NotNull(b.left);
        Assert.NotNull(b.right);
        Assert.NotSame(b.left, b.right);
        var ends = new[] { a, c };
        // An end point has a neighbour on one side only, so exactly one corner flag is set. The
        // two ends must differ, as they are open on opposite sides.
        Assert.All(ends, end => Assert.Equal(1, BitCount(end.corner)));
        Assert.NotEqual(a.corner, c.corner);
        // An end has just one link, so this finds it without fixing which side is called left.
        Assert.Same(b, a.left ?? a.right);
        Assert.Same(b, c.left ?? c.right);
    }

    [Fact]
    public void Crouching_PassesThroughEnterCover_AndStandingUpThroughExitCover()
    {
        using var rig = CoverRig();
        var body = CoverAI(rig, Vector3.Zero).controller!;
        var animator = ((OrvControlAICombat)body).GetComponent<Animator>()!;
        var seen = new HashSet<string>();

        body.isCrouching = true;
        Watch(rig, animator, seen, ["Enter Cover", "Crouching"]);
        body.isCrouching = false;
        Watch(rig, animator, seen, ["Exit Cover", "Free Locomotion"]);

        // The set has no order of its own, so the names are compared alphabetically. That entering
        // comes before leaving is ensured only by the two separate watches.
        Assert.Equal(["Crouching", "Enter Cover", "Exit Cover", "Free Locomotion"], seen.Order());
    }

    /// <summary>
    /// Looks at the base layer on each of 90 frames, because the enter and exit states are only
    /// passed through and a single look at the end would miss them. States not in the list are
    /// ignored.
    /// </summary>
    private static void Watch(AiRig rig, Animator animator, HashSet<string> seen, string[] names)
    {
        for (int frame = 0; frame < 90; frame++)
        {
            rig.StepFrame();
            var state = animator.GetCurrentStateInfo(0);
            foreach (string name in names)
            {
                if (state.IsName(name))
                {
                    seen.Add(name);
                }
            }
        }
    }

    private static int BitCount(OrvAICoverPoint.CoverCorner corner) => System.Numerics.BitOperations.PopCount((uint)corner);

    private static void Request(OrvAICover cover) => cover.GetCoverTest();

    private static AiRig CoverRig()
    {
        var rig = new AiRig();
        rig.Bake();
        Layers.Define(CoverLayer, "Triggers");
        Tags.Define(CoverTag);
        return rig;
    }

    private static OrvAICoverPoint Point(Vector3 position, float yaw)
    {
        var point = new SceneObject("Cover Point") { Tag = CoverTag, Layer = CoverLayer };
        point.Transform.Position = position;
        point.Transform.Rotation = QuaternionX.Euler(0f, yaw, 0f);
        var box = point.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 0.5f);
        // The centre is half the box's height up, so the box stands on the ground and reaches from
        // 0 to 1 metre.
        box.Center = new Vector3(0f, 0.5f, 0f);
        return point.AddComponent<OrvAICoverPoint>();
    }

    private static OrvAICover CoverAI(AiRig rig, Vector3 position)
    {
        OrvAICover? cover = null;
        // The mask and the threat are set inside the configure callback, so the add-on is ready
        // for a request when Body returns. Each AI gets its own threat object, so a test can move
        // one without affecting another.
        rig.Body<OrvControlAICombat>(position, body =>
        {
            cover = body.SceneObject.AddComponent<OrvAICover>();
            cover.coverLayer = new LayerMask(1 << CoverLayer);
            var threat = new SceneObject("Threat");
            threat.Transform.Position = Threat;
            cover.targetTest = threat.Transform;
        });
        return cover!;
    }
}
