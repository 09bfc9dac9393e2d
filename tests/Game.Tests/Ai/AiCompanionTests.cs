/*
 * Covers an AI companion that follows a friend: the speed and destination it picks by distance,
 * and what reaches it through the friend's OrvAICompanionControl, namely the follow key and the
 * sender of damage. That control keeps the list of companions, which a companion joins when it
 * finds the friend and leaves when it dies. The two helpers at the end build the two sides, and
 * each test that needs a friend creates it before the companion.
 */
using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiCompanionTests
{
    /// <summary>
    /// Within this distance the companion counts as beside its friend, so the 2 metre case below
    /// stops.
    /// </summary>
    private const float MinFriendDistance = 3f;

    /// <summary>
    /// With a minimum distance of 3, the companion idles at 2, walks at 5 and uses the given speed
    /// at 6.5 and 10. The change from walking to the given speed therefore lies above 5 and no
    /// higher than 6.5.
    /// </summary>
    [Theory]
    [InlineData(10f, vAIMovementSpeed.Running, vAIMovementSpeed.Running)]
    [InlineData(10f, vAIMovementSpeed.Sprinting, vAIMovementSpeed.Sprinting)]
    [InlineData(5f, vAIMovementSpeed.Running, vAIMovementSpeed.Walking)]
    [InlineData(6.5f, vAIMovementSpeed.Running, vAIMovementSpeed.Running)]
    [InlineData(2f, vAIMovementSpeed.Running, vAIMovementSpeed.Idle)]
    public void GoToFriend_RunsWhileFar_WalksTheLastStretch_AndStopsBeside(float distance, vAIMovementSpeed given, vAIMovementSpeed expected)
    {
        using var rig = new AiRig();
        rig.Bake();
        var friend = Friend(new Vector3(distance, 0f, 0f), withControl: true);
        var companion = Companion(rig, Vector3.Zero);

        companion.GoToFriend(given);

        // The companion's own speed keeps what was asked for, even when the body is slowed to a
        // walk or stopped.
        Assert.Equal(given, companion.speed);
        Assert.Equal(expected, companion.controlAI!.currentSpeed);
        // A companion that stops gets its own position as destination, not the friend's.
        var expectedDestination = expected == vAIMovementSpeed.Idle ? companion.Transform.Position : friend.Transform.Position;
        Assert.Equal(expectedDestination.X, companion.controlAI.destination.X, 0.01f);
    }

    [Fact]
    public void GoToFriend_BesideTheFriend_TurnsTheHeadToIt()
    {
        using var rig = new AiRig();
        rig.Bake();
        Friend(new Vector3(2f, 0f, 0f), withControl: true);
        var companion = Companion(rig, Vector3.Zero);
        var headtrack = companion.controlAI!.headtrack!;

        // The request is repeated before each frame, and the look point is read only after twenty
        // of them, which leaves time for a gradual turn.
        for (int frame = 0; frame < 20; frame++)
        {
            companion.GoToFriend(vAIMovementSpeed.Running);
            rig.StepFrame();
        }

        // The friend stands to the body's right (+X) while it faces +Z.
        var look = headtrack.currentLookPoint - companion.Transform.Position;
        Assert.True(look.X > 0.3f, $"look point {headtrack.currentLookPoint}");
    }

    [Fact]
    public void FindFriend_JoinsTheFriendsList_AndReportsDistanceAndDeath()
    {
        using var rig = new AiRig();
        rig.Bake();
        var friend = Friend(new Vector3(8f, 0f, 0f), withControl: true);
        var companion = Companion(rig, Vector3.Zero, maxDistance: 6f);

        Assert.Same(friend, companion.friend);
        Assert.Equal([companion], friend.GetComponent<OrvAICompanionControl>()!.aICompanions);
        // The friend stands 8 metres away and the maximum is lowered to 6, so it counts as far.
        Assert.Equal(8f, companion.friendDistance, 0.05f);
        Assert.True(companion.friendIsFar);
        Assert.False(companion.friendIsDead);
        // No frame is stepped here: friendIsDead must follow the friend's health controller at
        // once.
        friend.isDead = true;
        Assert.True(companion.friendIsDead);
    }

    [Fact]
    public void WithoutAFriend_NothingIsReported_AndGoToFriendDoesNothing()
    {
        using var rig = new AiRig();
        rig.Bake();
        var companion = Companion(rig, Vector3.Zero);

        companion.GoToFriend(vAIMovementSpeed.Running);

        Assert.Null(companion.friend);
        // A missing friend reads as distance 0, the same as standing on top of it, so the distance
        // alone can't tell whether there is a friend.
        Assert.Equal(0f, companion.friendDistance);
        Assert.False(companion.friendIsFar || companion.friendIsDead);
        // Running was asked for but not even stored, so the call gives up before it touches the
        // speed.
        Assert.Equal(vAIMovementSpeed.Idle, companion.speed);
    }

    [Fact]
    public void AFriendWithoutTheControl_IsStillFollowed_ButTheKeyDoesNotReachTheCompanion()
    {
        using var rig = new AiRig();
        rig.Bake();
        var friend = Friend(new Vector3(10f, 0f, 0f), withControl: false);
        var companion = Companion(rig, Vector3.Zero);

        companion.GoToFriend(vAIMovementSpeed.Running);
        InputSimulation.PressKey(KeyCode.F);
        rig.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.F);

        // The friend is found by itself and followed as usual. Only the controller is missing, and
        // with it the route by which the key press would arrive.
        Assert.Same(friend, companion.friend);
        Assert.Null(companion.controller);
        Assert.Equal(vAIMovementSpeed.Running, companion.controlAI!.currentSpeed);
        Assert.False(companion.forceFollow);
    }

    [Fact]
    public void TheFollowKey_FlipsForcedFollowingOnEveryCompanion()
    {
        using var rig = new AiRig();
        rig.Bake();
        Friend(new Vector3(10f, 0f, 0f), withControl: true);
        var first = Companion(rig, Vector3.Zero);
        var second = Companion(rig, new Vector3(0f, 0f, 3f));
        // The two companions start with opposite values, which tells a flip from a plain
        // switch-on: the first must end true and the second false.
        second.forceFollow = true;

        InputSimulation.PressKey(KeyCode.F);
        rig.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.F);
        // The extra frame after the release shows that letting go of the key does not flip the
        // values back.
        rig.StepFrame();

        Assert.True(first.forceFollow);
        Assert.False(second.forceFollow);
    }

    [Fact]
    public void DamageToTheFriend_HandsTheSenderOnlyToIdleCompanions_EvenUnseen()
    {
        using var rig = new AiRig();
        rig.Bake();
        var friend = Friend(new Vector3(10f, 0f, 0f), withControl: true);
        var idle = Companion(rig, Vector3.Zero);
        var busy = Companion(rig, new Vector3(0f, 0f, 3f));
        var otherEnemy = new SceneObject("Other Enemy").Transform;
        // A companion that already has a target must keep it; only the idle one may take the
        // sender.
        busy.controlAI!.SetCurrentTarget(otherEnemy, true);
        var enemy = new SceneObject("Enemy");
        // The enemy stands behind both companions, which face +Z, so they can't have picked it up
        // by looking ahead.
        enemy.Transform.Position = new Vector3(-15f, 0f, -15f);

        friend.GetComponent<OrvAICompanionControl>()!.ReceiveDamage(new OrvDamage(5) { sender = enemy.Transform });

        Assert.Same(enemy.Transform, idle.controlAI!.currentTarget.transform);
        Assert.Same(otherEnemy, busy.controlAI.currentTarget.transform);
    }

    /// <summary>
    /// The hand is a child of the friend, so comparing the sender with the friend's own transform
    /// is not enough: its parents count too. The last case has no sender at all and must pass
    /// without a target being set.
    /// </summary>
    [Theory]
    [InlineData("friend")]
    [InlineData("friend's hand")]
    [InlineData("companion")]
    [InlineData("none")]
    public void DamageFromOwnSideOrNoSender_IsNotHandedOver(string sender)
    {
        using var rig = new AiRig();
        rig.Bake();
        var friend = Friend(new Vector3(10f, 0f, 0f), withControl: true);
        var idle = Companion(rig, Vector3.Zero);
        var other = Companion(rig, new Vector3(0f, 0f, 3f));
        var hand = new SceneObject("Hand");
        hand.Transform.SetParent(friend.Transform, false);
        var damage = new OrvDamage(5)
        {
            sender = sender switch
            {
                "friend" => friend.Transform,
                "friend's hand" => hand.Transform,
                "companion" => other.Transform,
                _ => null,
            },
        };

        friend.GetComponent<OrvAICompanionControl>()!.ReceiveDamage(damage);

        Assert.Null(idle.controlAI!.currentTarget.transform);
    }

    [Fact]
    public void ADeadCompanion_LeavesTheFriendsList()
    {
        using var rig = new AiRig();
        rig.Bake();
        var friend = Friend(new Vector3(10f, 0f, 0f), withControl: true);
        var dying = Companion(rig, Vector3.Zero);
        var staying = Companion(rig, new Vector3(0f, 0f, 3f));

        // Setting the flag is enough. The list is read straight after it, with no frame in
        // between.
        dying.controlAI!.isDead = true;

        Assert.Equal([staying], friend.GetComponent<OrvAICompanionControl>()!.aICompanions);
    }

    private static OrvHealthController Friend(Vector3 position, bool withControl)
    {
        Tags.Define("Player");
        var friend = new SceneObject("Friend") { Tag = "Player" };
        friend.Transform.Position = position;
        var health = friend.AddComponent<OrvHealthController>();
        if (withControl)
        {
            friend.AddComponent<OrvAICompanionControl>();
        }

        return health;
    }

    private static OrvAICompanion Companion(AiRig rig, Vector3 position, float maxDistance = 8f)
    {
        OrvAICompanion? companion = null;
        // The add-on is attached and given its distances inside the configure callback. Body has
        // to run that callback before it returns, or the companion handed back here would be null.
        rig.Body(position, body =>
        {
            companion = body.SceneObject.AddComponent<OrvAICompanion>();
            companion.minFriendDistance = MinFriendDistance;
            companion.maxFriendDistance = maxDistance;
        });
        return companion!;
    }
}
