/*
 * Poses a humanoid with the standard motions and checks where its bones end up, using loose bounds
 * instead of exact poses. PoseSampler.At applies the motion at a time, 0 being the start and 1 the
 * end, and returns the sampler so that a bone can be read in the same expression. Each call
 * replaces the previous pose, so values to be compared must be read before the next one. Y is
 * height and Z is forward. The last test plays motions through an animator instead and measures
 * how far root motion carries it.
 */
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class HumanoidMotionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Cycles => ["Walk", "Run", "Sprint", "CrouchWalk"];

    [Theory]
    [MemberData(nameof(Cycles))]
    public void ForwardCycle_LegsSwingOppositeEachOtherAndOppositeTheArms(string name)
    {
        var sampler = new PoseSampler(Find(name));

        foreach (float time in (float[])[0.25f, 0.75f])
        {
            sampler.At(time);
            // The margin of 0.1 means that feet side by side count as neither leg ahead, which the
            // first assertion then reports.
            bool leftLegAhead = sampler[HumanBone.LeftFoot].Z > sampler[HumanBone.RightFoot].Z + 0.1f;
            bool rightLegAhead = sampler[HumanBone.RightFoot].Z > sampler[HumanBone.LeftFoot].Z + 0.1f;
            bool leftHandAhead = sampler[HumanBone.LeftHand].Z > sampler[HumanBone.RightHand].Z;
            Assert.True(leftLegAhead || rightLegAhead, $"{name} at {time}: feet together");
            // One equality covers both cases: with the left leg ahead the left hand must be
            // behind, and with the right leg ahead it must be in front.
            Assert.Equal(leftLegAhead, !leftHandAhead);
        }

        // The left operand is fully evaluated before the second At changes the pose. Half a cycle
        // apart, the left foot must be on opposite sides of zero, so the legs really swap.
        Assert.NotEqual(sampler.At(0.25f)[HumanBone.LeftFoot].Z > 0f, sampler.At(0.75f)[HumanBone.LeftFoot].Z > 0f);
    }

    [Theory]
    [MemberData(nameof(Cycles))]
    public void ForwardCycle_BendsEachKneeDuringItsSwing(string name)
    {
        var sampler = new PoseSampler(Find(name));
        float leftMost = 0f;
        float rightMost = 0f;
        for (int i = 0; i < 20; i++)
        {
            sampler.At(i / 20f);
            leftMost = MathF.Max(leftMost, sampler.KneeBend(left: true));
            rightMost = MathF.Max(rightMost, sampler.KneeBend(left: false));
            // A knee may be straight, and one degree of slack covers rounding, but it must not
            // bend the wrong way.
            Assert.True(sampler.KneeBend(left: true) >= -1f);
        }

        Assert.InRange(leftMost, 30f, 150f);
        Assert.InRange(rightMost, 30f, 150f);
    }

    [Fact]
    public void EveryStandardMotion_StaysAboveTheGroundAndHasAName()
    {
        var names = new HashSet<string>();
        foreach (var motion in HumanoidMotions.All())
        {
            // Add returns false for a name already seen. Find takes the first match, so a
            // duplicate would hide the later motion from the tests that look up by name.
            Assert.True(names.Add(motion.Name), $"duplicate {motion.Name}");
            var sampler = new PoseSampler(motion);
            // The bound is inclusive so that the end pose at time 1 is checked too.
            for (int i = 0; i <= 20; i++)
            {
                float lowest = sampler.At(i / 20f).LowestBone();
                // Bones may dip up to 5 cm below the ground. The finite check is needed because
                // positive infinity would pass the comparison.
                Assert.True(lowest > -0.05f && float.IsFinite(lowest), $"{motion.Name} at {i / 20f}: a bone at {lowest} m");
            }

            sampler.Remove();
        }
    }

    [Fact]
    public void Crouch_LowersTheHead_AndDeathEndsLyingDown()
    {
        float standing = new PoseSampler(HumanoidMotions.Idle()).At(0f)[HumanBone.Head].Y;

        float crouching = new PoseSampler(HumanoidMotions.CrouchIdle()).At(0f)[HumanBone.Head].Y;
        var dead = new PoseSampler(HumanoidMotions.Death()).At(1f);

        Assert.True(crouching < standing - 0.3f, $"crouching head at {crouching}");
        Assert.True(dead[HumanBone.Head].Y < 0.35f, $"dead head at {dead[HumanBone.Head].Y}");
        Assert.True(dead[HumanBone.Hips].Y < 0.3f);
    }

    /// <summary>
    /// headSide is the sign of Z from the feet to the head: negative when lying on the back,
    /// positive on the belly. Multiplying by it lets one comparison check both direction and
    /// distance.
    /// </summary>
    [Theory]
    [InlineData("StandUpFromBack", -1f)]
    [InlineData("StandUpFromBelly", 1f)]
    public void StandUp_StartsLyingWithTheHeadOnItsSide_AndEndsInTheStandingRestPose(string name, float headSide)
    {
        var sampler = new PoseSampler(Find(name));
        float standingHead = new PoseSampler(HumanoidMotions.Idle()).At(0f)[HumanBone.Head].Y;

        sampler.At(0f);
        var feet = (sampler[HumanBone.LeftFoot] + sampler[HumanBone.RightFoot]) / 2f;
        Assert.True(sampler[HumanBone.Head].Y < 0.35f, $"{name} starts with the head at {sampler[HumanBone.Head].Y}");
        Assert.True(sampler[HumanBone.Hips].Y < 0.3f, $"{name} starts with the hips at {sampler[HumanBone.Hips].Y}");
        Assert.True((sampler[HumanBone.Head].Z - feet.Z) * headSide > 1.2f, $"{name} starts with head {sampler[HumanBone.Head]} and feet {feet}");

        sampler.At(1f);
        // Compared to one decimal place only, so small differences between the end pose and Idle
        // are accepted.
        Assert.Equal(standingHead, sampler[HumanBone.Head].Y, 1);
        Assert.InRange(sampler[HumanBone.Hips].Z, -0.05f, 0.05f);
    }

    [Theory]
    [InlineData(AimWeapon.Pistol)]
    [InlineData(AimWeapon.Rifle)]
    public void Aim_RaisesBothHandsInFrontAtChestHeightOrAbove(AimWeapon weapon)
    {
        var sampler = new PoseSampler(HumanoidMotions.Aim(weapon)).At(0.3f);

        foreach (var hand in (HumanBone[])[HumanBone.LeftHand, HumanBone.RightHand])
        {
            Assert.True(sampler[hand].Y > 1.2f, $"{hand} at {sampler[hand]}");
            Assert.True(sampler[hand].Z > 0.2f, $"{hand} at {sampler[hand]}");
        }
    }

    /// <summary>
    /// A hit from the front drives the head towards negative Z and one from behind towards positive
    /// Z. The movement is measured from the motion's own first pose.
    /// </summary>
    [Theory]
    [InlineData(HitDirection.Front, -1f)]
    [InlineData(HitDirection.Back, 1f)]
    public void HitReaction_ThrowsTheHeadAwayFromTheHit(HitDirection from, float expectedSide)
    {
        var sampler = new PoseSampler(HumanoidMotions.HitReaction(from));
        float rest = sampler.At(0f)[HumanBone.Head].Z;

        float snapped = sampler.At(0.25f)[HumanBone.Head].Z;

        Assert.True((snapped - rest) * expectedSide > 0.04f, $"head moved {snapped - rest}");
    }

    [Fact]
    public void Roll_TravelsItsRootCurve_AndLocomotionTravelsAtItsSpeed()
    {
        var controller = new AnimatorController("moves");
        var layer = controller.AddLayer("Base");
        layer.AddState("Roll", HumanoidMotions.Roll());
        layer.AddState("Walk", HumanoidMotions.Walk());
        var animator = AnimatorScene.Create(controller, humanoid: true);
        // With this on, the motion moves the animator's transform, which is what the distances
        // below measure.
        animator.ApplyRootMotion = true;

        host.StepSeconds(1f);
        Assert.Equal(2.6f, animator.Transform.Position.Z, 2);

        animator.Play("Walk");
        // One step lets Play take effect before the start is recorded, so the two seconds measured
        // contain only walking: 3 m, or 1.5 m/s.
        host.StepFrame();
        float start = animator.Transform.Position.Z;
        host.StepSeconds(2f);
        Assert.Equal(3f, animator.Transform.Position.Z - start, 1);
    }

    /// <summary>
    /// First throws when no motion has the name, so a misspelt test row fails here and not in a
    /// later assertion.
    /// </summary>
    private static PoseMotion Find(string name) => HumanoidMotions.All().First(motion => motion.Name == name);
}
