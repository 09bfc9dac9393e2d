/*
 * Walks a body off ledges of known height and checks the damage and ragdoll requests that the
 * landing causes, with a plain jump as the harmless counterpart. FallOffDrop does the shared work:
 * it places the motor, subscribes to its events, walks it over the edge, waits for the landing and
 * returns a Fall that the listeners have filled. The tests then only compare that record with the
 * motor's own settings. Damage and ragdoll arrive through separate events, so one can occur
 * without the other.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Testing;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class MotorFallTests
{
    [Fact]
    public void TallDrop_WalkedOffWithDefaults_DealsTenPerMetreFallenBeyondSixWithoutAReaction()
    {
        using var host = new HeadlessHost();
        var fall = FallOffDrop(host, MotorTestCourse.TallDropLane, MotorTestCourse.TallDropHeight);

        var hit = Assert.Single(fall.Hits);

        // The landing is taken as soon as the feet come within groundMinDistance (0.5 m) of the floor, so the
        // measured fall is up to half a metre short of the drop: 35 to 40 damage for the 10 m drop.
        float fallen = fall.Top - fall.LandingHeight;
        // The lower bound allows the early landing plus 0.02 m of slack for the distance covered
        // in a single step.
        Assert.InRange(fallen, MotorTestCourse.TallDropHeight - fall.Motor.groundMinDistance - 0.02f, MotorTestCourse.TallDropHeight);
        // Only the metres beyond fallMinHeight count. With the defaults of 6 m and 10 per metre, a
        // measured fall of 9.6 m gives (9.6 - 6) × 10 = 36. The result is cut to an integer, so a
        // difference of 1 is accepted.
        Assert.Equal((int)((fallen - fall.Motor.fallMinHeight) * fall.Motor.fallDamage), hit.damageValue, 1f);
        Assert.InRange(hit.damageValue, 35f, 40f);
        Assert.False(hit.hitReaction);
        Assert.Equal((-1, -1), (hit.reaction_id, hit.recoil_id));
        Assert.Equal(fall.Motor.maxHealth - hit.damageValue, fall.Motor.currentHealth);
    }

    [Fact]
    public void ShortDrop_WalkedOffWithDefaults_DealsNoDamage()
    {
        using var host = new HeadlessHost();
        var fall = FallOffDrop(host, MotorTestCourse.ShortDropLane, MotorTestCourse.ShortDropHeight);

        Assert.Empty(fall.Hits);
        Assert.Equal(fall.Motor.maxHealth, fall.Motor.currentHealth);
        Assert.True(fall.Motor.isGrounded);
    }

    [Fact]
    public void TallDrop_HardLanding_AsksForTheRagdollWhichTakesTheBody()
    {
        using var host = new HeadlessHost();
        var fall = FallOffDrop(host, MotorTestCourse.TallDropLane, MotorTestCourse.TallDropHeight, enableRagdoll: true);

        Assert.Single(fall.RagdollRequests);
        // A landing asks for the ragdoll without a damage object, so listeners of onActiveRagdoll
        // must accept null.
        Assert.Null(fall.RagdollRequests[0]);
        Assert.True(fall.Motor.ragdolled);
        // While ragdolled, the capsule is only a trigger and the body is kinematic without
        // gravity, so the motor's own physics no longer moves it.
        Assert.True(fall.Motor._capsuleCollider!.IsTrigger);
        Assert.True(fall.Motor.GetRigidBody()!.IsKinematic);
        Assert.False(fall.Motor.GetRigidBody()!.UseGravity);
    }

    /// <summary>
    /// Either setting alone suppresses the ragdoll: a ragdollVelocity of zero switches it off, and
    /// blockApplyFallDamage blocks the request. Despite its name, the second one leaves the damage
    /// in place, so one hit is expected in both rows.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-15f, true)]
    public void TallDrop_RagdollDisabledOrFallDamageBlocked_StillDealsDamageWithoutRagdoll(float ragdollVelocity, bool blockApplyFallDamage)
    {
        using var host = new HeadlessHost();
        var fall = FallOffDrop(host, MotorTestCourse.TallDropLane, MotorTestCourse.TallDropHeight, configure: motor =>
        {
            motor.ragdollVelocity = ragdollVelocity;
            motor.blockApplyFallDamage = blockApplyFallDamage;
        });

        Assert.Empty(fall.RagdollRequests);
        Assert.Single(fall.Hits);
    }

    [Fact]
    public void Jump_LandingOnFlatGround_NeitherDamagesNorRagdolls()
    {
        using var host = new HeadlessHost();
        var motor = MotorRig.AtLane(host, MotorTestCourse.FlatLane, new Vector3(0f, 0f, -25f));
        var requests = new List<OrvDamage?>();
        motor.onActiveRagdoll.AddListener(requests.Add);
        host.StepSeconds(0.5f);

        motor.Jump();
        host.StepSeconds(2f);

        Assert.Empty(requests);
        Assert.Equal(motor.maxHealth, motor.currentHealth);
    }

    /// <summary>
    /// Starts the body on top of the drop, 2 m along the lane, and returns once it has landed. The
    /// caller's configure runs before the motor starts. With enableRagdoll the listener answers the
    /// request by calling EnableRagdoll, otherwise requests are only recorded.
    /// </summary>
    private static Fall FallOffDrop(HeadlessHost host, float lane, float height, bool enableRagdoll = false, Action<MotorTestDriver>? configure = null)
    {
        var motor = MotorRig.AtLane(host, lane, new Vector3(0f, height, 2f), configure);
        var fall = new Fall(motor);
        motor.onReceiveDamage.AddListener(damage =>
        {
            fall.Hits.Add(damage);
            // The height is read inside the event, at the moment the landing is judged, because
            // the body sinks a little further afterwards.
            fall.LandingHeight = motor.Transform.Position.Y;
        });
        motor.onActiveRagdoll.AddListener(damage =>
        {
            fall.RagdollRequests.Add(damage);
            if (enableRagdoll)
            {
                motor.EnableRagdoll();
            }
        });
        host.StepSeconds(0.5f);
        // Taken after half a second of settling, so the fall is measured from where the body
        // really stands and not from where it was placed.
        fall.Top = motor.Transform.Position.Y;

        motor.input = Vector3.UnitZ;
        bool fell = host.StepUntil(() => motor.Transform.Position.Y < 1f, 3f);
        // Input is released before the landing, so the body does not walk on across the floor.
        motor.input = Vector3.Zero;
        Assert.True(fell);
        host.StepUntil(() => motor.isGrounded, 1f);
        // The extra half second gives a second hit or request time to appear, which the
        // Assert.Single calls would then catch.
        host.StepSeconds(0.5f);
        return fall;
    }

    /// <summary>
    /// Record of one fall, filled by the event listeners while the host steps. LandingHeight is
    /// written only when damage arrives, so it stays zero after a harmless drop.
    /// </summary>
    private sealed class Fall(MotorTestDriver motor)
    {
        public MotorTestDriver Motor { get; } = motor;

        public float Top { get; set; }

        public float LandingHeight { get; set; }

        public List<OrvDamage> Hits { get; } = [];

        public List<OrvDamage?> RagdollRequests { get; } = [];
    }
}
