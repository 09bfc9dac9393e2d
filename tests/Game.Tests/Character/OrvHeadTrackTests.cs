/*
 * Tests how OrvHeadTrack turns spine and head toward a look target, fades its weights, and finds
 * or drops targets through its sensor. Player spawns the body with camera following switched off,
 * and LookTarget places a target at a given yaw and distance, so expected angles follow directly
 * from the test data. Call Player before LookTarget, because it defines the tag that LookTarget
 * assigns. Most tests step enough time for the easing to settle; others set ignoreSmooth or call
 * the component directly.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvHeadTrackTests
{
    [Theory]
    [InlineData(45f)]
    [InlineData(-30f)]
    public void LookTargetWithinTheLimits_TurnsSpineAndHeadTowardItAndSaysSo(float yaw)
    {
        using var host = new HeadlessHost();
        var (body, headTrack) = Player(host);
        var target = LookTarget(yaw, distance: 4f);
        var lookers = new List<OrvHeadTrack>();
        target.onEnterLook.AddListener(lookers.Add);

        headTrack.SetLookTarget(target, priority: true);
        host.StepSeconds(1f);

        Assert.Equal(yaw, headTrack.currentHorizontalLookAngle, 1f);
        // The factor combines the two weights of 0.6: the spine takes 0.6 of the yaw and the head
        // 0.6 of the remaining 0.4, so 0.6 + 0.24 = 0.84. A yaw of 45 gives 37.8 degrees, within 4
        // degrees to leave room for the animated pose.
        Assert.Equal(0.84f * yaw, HeadYaw(body), 4f);
        Assert.Equal([headTrack], lookers);
    }

    [Theory]
    [InlineData(30f, false, 0.6f)]
    [InlineData(150f, false, 0f)]
    [InlineData(30f, true, 0f)]
    public void PlainTarget_BeyondTheLimitsOrWhileATagForbidsIt_FadesTheWeightsOut(float yaw, bool ignoreTag, float expectedWeight)
    {
        using var host = new HeadlessHost();
        var (body, headTrack) = Player(host);
        host.StepSeconds(1f);
        if (ignoreTag)
        {
            // Registers the tag by hand on layer 0, so the third row differs from the first in
            // nothing else and the fade can be put down to the tag.
            body.animatorStateInfos!.AddStateInfo("IgnoreHeadtrack", 0);
        }

        headTrack.SetLookTarget(LookTarget(yaw, distance: 4f).Transform);
        host.StepSeconds(1.5f);

        Assert.Equal(expectedWeight, headTrack.currentHeadWeight, 0.02f);
        Assert.Equal(expectedWeight, headTrack.currentBodyWeight, 0.02f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 100f)]
    public void LookTargetBehind_IsDroppedBackToTheAnimatedPose_UnlessItIgnoresTheAngleWhenTheTurnStopsAtTheLimit(bool ignoreAngle, float expectedAngle)
    {
        using var host = new HeadlessHost();
        var (body, headTrack) = Player(host);
        var target = LookTarget(150f, distance: 4f);
        target.ignoreHeadTrackAngle = ignoreAngle;

        headTrack.SetLookTarget(target, priority: true);
        host.StepSeconds(1.5f);

        // At 150 degrees the target is out of reach. Normally the angle returns to 0 and the
        // target is let go; with the angle ignored the turn stops at 100 and the target is kept.
        Assert.Equal(expectedAngle, headTrack.currentHorizontalLookAngle, 1f);
        Assert.Equal(expectedAngle, headTrack.yRotation, 1f);
        Assert.Equal(ignoreAngle, headTrack.lastLookTarget == target);
    }

    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 0.7f)]
    [InlineData(true, true, 0.8f)]
    public void Weights_FollowStrafingAndTheUpperBodyPose(bool strafing, bool upperBodyPose, float expected)
    {
        using var host = new HeadlessHost();
        var (body, headTrack) = Player(host);
        // Set apart from each other and from the 0.6 seen in the other tests, so the final weight
        // shows which one was used.
        headTrack.freeHeadWeight = 0.5f;
        headTrack.strafeHeadWeight = 0.7f;
        body.isStrafing = strafing;
        if (upperBodyPose)
        {
            body.animatorStateInfos!.AddStateInfo("Upperbody Pose", 0);
        }

        headTrack.SetLookTarget(LookTarget(20f, distance: 4f).Transform);
        host.StepSeconds(1.5f);

        Assert.Equal(expected, headTrack.currentHeadWeight, 0.02f);
    }

    [Fact]
    public void TemporaryLookPoint_SetEveryFrame_HoldsTheHeadOnItWhateverTheTarget()
    {
        using var host = new HeadlessHost();
        var (_, headTrack) = Player(host);
        headTrack.SetLookTarget(LookTarget(-60f, distance: 4f), priority: true);
        var point = LookTarget(40f, distance: 4f).Transform.Position;

        for (int i = 0; i < 90; i++)
        {
            // Renewed before every frame, because the point is only temporary. It lies at +40
            // while the prioritised target lies at -60, so the side the head ends on tells which
            // one won.
            headTrack.SetTemporaryLookPoint(point, 1f);
            host.StepFrame();
        }

        Assert.Equal(40f, headTrack.currentHorizontalLookAngle, 1f);
    }

    [Fact]
    public void IgnoreSmooth_CompletesEveryEasingInOneFrame()
    {
        using var host = new HeadlessHost();
        var (_, headTrack) = Player(host);
        headTrack.ignoreSmooth = true;

        headTrack.SetLookTarget(LookTarget(35f, distance: 4f), priority: true);
        host.StepFrame();

        Assert.Equal(0.6f, headTrack.currentHeadWeight, 1e-4f);
        Assert.Equal(35f, headTrack.yRotation, 0.5f);
        Assert.Equal(35f, headTrack.currentHorizontalLookAngle, 0.5f);
    }

    [Fact]
    public void FourSpineBones_ShareTheSpineTurnEqually_AndTheHeadTakesWhatIsLeft()
    {
        using var host = new HeadlessHost();
        var (body, headTrack) = Player(host);
        // With the animator off nothing else moves the bones, so the turns measured below come
        // from SetLookAtPosition alone.
        body.GetComponent<Animator>()!.Enabled = false;
        headTrack.ignoreSmooth = true;
        headTrack.currentHorizontalLookAngle = 0f;
        var bones = headTrack.spine.Append(headTrack.head!).ToList();
        // ToList reads the rotations now; a lazy query would read them after the turn and every
        // difference would be zero.
        var before = bones.Select(bone => bone.Rotation).ToList();

        headTrack.SetLookAtPosition(LookTarget(40f, distance: 4f).lookPoint, headWeight: 0.5f, spineWeight: 0.6f);

        Assert.Equal(4, headTrack.spine.Count);
        // Multiplying by the inverse of the old rotation leaves just the turn made in world space,
        // whatever pose the bone started in.
        var turns = bones.Select((bone, i) => Yaw(bone.Rotation * QuaternionX.Inverse(before[i]))).ToList();
        float spineTurn = 0.6f * headTrack.currentHorizontalLookAngle;
        Assert.Equal(40f, headTrack.currentHorizontalLookAngle, 0.5f);
        for (int i = 0; i < 4; i++)
        {
            // Turns add up along the chain, since each bone carries those above it. For 40 degrees
            // the spine's share is 0.6 * 40 = 24, so the four bones show 6, 12, 18 and 24.
            Assert.Equal(spineTurn * (i + 1) / 4f, turns[i], 0.5f);
        }

        // The head adds half of what the spine left over: 24 + 0.5 * (40 - 24) = 32 degrees.
        Assert.Equal(spineTurn + (0.5f * (40f - spineTurn)), turns[4], 0.5f);
    }

    [Fact]
    public void OwnLookTarget_FoundByTheSensor_IsNeverLookedAt_WhileAnotherCharactersIs()
    {
        using var host = new HeadlessHost();
        var (body, headTrack) = Player(host);
        var own = body.SceneObject.AddChild("Badge", typeof(BoxCollider), typeof(vLookTarget));
        own.Tag = "LookAt";
        var other = LookTarget(10f, distance: 4f);
        other.SceneObject.AddComponent<BoxCollider>();

        // Hands the collider straight to the detection callback, so the refusal rests on the
        // target belonging to this character and not on sensor range.
        headTrack.OnDetect(own.GetComponent<Collider>()!);
        Assert.Null(headTrack.currentLookTarget);
        Assert.Empty(headTrack.targetsInArea);

        headTrack.OnDetect(other.GetComponent<Collider>()!);
        Assert.Same(other, headTrack.currentLookTarget);
    }

    [Fact]
    public void Sensor_LookTargetComingIntoRange_IsLookedAt_AndLeavingEndsTheLook()
    {
        using var host = new HeadlessHost();
        var (_, headTrack) = Player(host);
        var target = LookTarget(20f, distance: 25f);
        target.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var exits = new List<OrvHeadTrack>();
        target.onExitLook.AddListener(exits.Add);
        host.StepSeconds(0.5f);
        Assert.Null(headTrack.currentLookTarget);

        // The second target serves only to work out the new position; no collider is added to it,
        // unlike the one being moved.
        target.Transform.Position = LookTarget(20f, distance: 5f).Transform.Position;
        host.StepSeconds(1f);
        Assert.Same(target, headTrack.currentLookTarget);
        Assert.Same(target, headTrack.lastLookTarget);

        target.Transform.Position = new Vector3(0f, 1.6f, 40f);
        host.StepSeconds(0.5f);
        Assert.Null(headTrack.currentLookTarget);
        Assert.Equal([headTrack], exits);
    }

    [Fact]
    public void Init_WithoutSpineBones_SaysSo()
    {
        using var host = new HeadlessHost();
        // Capturing starts before the character exists, so a warning raised at any point of its
        // set-up is caught.
        using var log = new LogCapture();
        var character = new SceneObject("Statue", typeof(Animator), typeof(OrvCharacter), typeof(OrvHeadTrack));

        host.StepFrame();

        Assert.Contains("Headtrack Spines missing", log.TextsAt(LogLevel.Warning));
        Assert.Null(character.GetComponent<OrvHeadTrack>()!.head);
    }

    private static (OrvThirdPersonController Body, OrvHeadTrack HeadTrack) Player(HeadlessHost host)
    {
        Tags.Define("LookAt");
        var body = PlayerRig.Spawn();
        host.StepSeconds(0.5f);
        var headTrack = body.GetComponent<OrvHeadTrack>()!;
        // Leaves the targets given by the tests as the thing to look at, instead of the camera's
        // direction.
        headTrack.followCamera = false;
        return (body, headTrack);
    }

    // A look target at head height, <paramref name="yaw"/> degrees right of the player's forward (+Z).
    private static vLookTarget LookTarget(float yaw, float distance)
    {
        var target = new SceneObject("Look Target") { Tag = "LookAt" }.AddComponent<vLookTarget>();
        float radians = yaw * MathX.Deg2Rad;
        // For a yaw of 30 and a distance of 4 this gives x = 2 and z = 3.46; a negative yaw puts
        // the target on the left.
        target.Transform.Position = new Vector3(MathF.Sin(radians) * distance, 1.6f, MathF.Cos(radians) * distance);
        target.minDistanceToDetect = 30f;
        return target;
    }

    /// <summary>
    /// Measures the head bone's forward against the body's, flattened to the ground so that nodding
    /// does not affect the result.
    /// </summary>
    private static float HeadYaw(Component body)
    {
        var forward = RagdollRig.Bone(body, HumanBone.Head).Forward;
        return VectorX.SignedAngle(body.Transform.Forward, new Vector3(forward.X, 0f, forward.Z), VectorX.Up);
    }

    /// <summary>
    /// Applies the turn to +Z and measures how far that vector has swung about the up axis,
    /// ignoring any tilt; the result is signed, in degrees.
    /// </summary>
    private static float Yaw(Quaternion turn) => VectorX.SignedAngle(VectorX.Forward, Vector3.Transform(VectorX.Forward, turn) with { Y = 0f }, VectorX.Up);
}
