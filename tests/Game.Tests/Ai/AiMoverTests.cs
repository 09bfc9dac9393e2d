/*
 * Checks the components that give an AI somewhere to go, and the health item characters pick up.
 * The move-to-position tests register named spots through the Position helper, start a move by
 * name and watch the events or the facing that follow. The health test sends the trigger message
 * by hand instead of walking a character into the item, and the roaming test asks for random
 * points with and without a NavMesh.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiMoverTests
{
    [Fact]
    public void MoveTo_SameNameDoesNothing_AnotherNameCancels_AndABACancelsOnceEachTime()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var mover = body.SceneObject.AddComponent<OrvAIMoveToPosition>();
        // Both spots are 12 m away, too far to reach at running speed in the roughly two seconds
        // stepped, so no finish event can mix into the list.
        var a = Position(mover, "A", new Vector3(0f, 0f, 12f));
        var b = Position(mover, "B", new Vector3(12f, 0f, 0f));
        var events = new List<string>();
        foreach (var position in new[] { a, b })
        {
            position.onStartMove.AddListener(() => events.Add($"start {position.Name}"));
            position.onCancelMove.AddListener(() => events.Add($"cancel {position.Name}"));
            position.onFinishMove.AddListener(() => events.Add($"finish {position.Name}"));
        }

        rig.StepFrame();
        mover.MoveTo("A");
        rig.StepFrame();
        // Naming the spot already being walked to must neither restart nor cancel it, which is why
        // the expected list has no second "start A" at this place.
        mover.MoveTo("A");
        rig.StepSeconds(0.5f);
        mover.MoveTo("B");
        rig.StepFrame();
        mover.MoveTo("A");
        rig.StepSeconds(1.5f);

        // The old move is cancelled before the new one starts, and A can be started again after
        // its own cancel.
        Assert.Equal(["start A", "cancel A", "start B", "cancel B", "start A"], events);
        Assert.True(a.canMove);
        Assert.False(b.canMove);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithinTwoMetres_TheBodyStrafesFacingTheTargetsForwardOrItsApproach(bool rotateToTargetForward)
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var mover = body.SceneObject.AddComponent<OrvAIMoveToPosition>();
        var spot = Position(mover, "Spot", new Vector3(0f, 0f, 6f));
        spot.rotateToTargetForward = rotateToTargetForward;
        // Turns the target's forward to +X, while the body arrives along +Z. The two settings
        // therefore expect directions at right angles and cannot be mistaken for each other.
        spot.target!.Rotation = Engine.Math.QuaternionX.Euler(0f, 90f, 0f);
        rig.StepFrame();
        mover.MoveTo("Spot");

        Assert.True(rig.StepUntil(() => body.isStrafing, 20f));
        var expected = rotateToTargetForward ? Vector3.UnitX : Vector3.UnitZ;
        // Allows about 18 degrees of error.
        Assert.True(Vector3.Dot(body.temporaryDirection, expected) > 0.95f, $"faces {body.temporaryDirection}");
    }

    [Theory]
    [InlineData(40f, 100, 60f, 60f, true)]
    [InlineData(40f, 100, 20f, 40f, true)]
    [InlineData(100f, 100, 60f, 100f, false)]
    public void HealthItem_HealsAHurtTaggedCharacter_NeverLowersHealth_AndStaysForAFullOne(float current, int max, float value, float expected, bool consumed)
    {
        using var rig = new AiRig();
        // The tag is defined before it is given to the player below.
        Tags.Define("Player");
        var player = PhysicsScene.Block("Player", new Vector3(0f, 0.5f, 0f), Vector3.One);
        player.Tag = "Player";
        var health = player.AddComponent<OrvHealthController>();
        health.maxHealth = max;
        var item = new SceneObject("Health Item");
        item.AddComponent<BoxCollider>().IsTrigger = true;
        var heal = item.AddComponent<vAIHealthItem>();
        heal.value = value;
        rig.StepFrame();
        // Set right before the trigger message, so the item sees exactly this health.
        health.currentHealth = current;
        item.SendMessage("OnTriggerEnter", player.GetComponent<Collider>()!);
        rig.StepFrame();

        // The value is a level to heal up to, not an amount to add: 40 with a value of 60 ends at
        // 60, not 100. With a value of 20 the health stays at 40, yet the item is still used up;
        // only a character at full health leaves it in place.
        Assert.Equal(expected, health.currentHealth);
        Assert.Equal(consumed, !item.IsAlive);
    }

    [Fact]
    public void RandomTargetPoint_LiesOnTheMesh_OrIsTheBodysOwnPositionWithoutOne()
    {
        using var rig = new AiRig(20f);
        rig.Bake();
        var body = rig.Body(new Vector3(1f, 0f, 1f));
        var roam = body.SceneObject.AddComponent<OrvAiMoveOnNavmesh>();
        // The points are random, so several are drawn and each has to lie on the mesh.
        for (int i = 0; i < 20; i++)
        {
            var point = roam.GetRandomTargetPoint();
            Assert.True(NavSceneFixture.IsWalkable(point), $"{point}");
        }

        // Comes after the loop, which needs the mesh. Without it there is nothing to pick from and
        // the component falls back to its own position.
        Engine.Navigation.NavMesh.Remove(rig.Scene.Data!);
        var lonely = new SceneObject("Lonely").AddComponent<OrvAiMoveOnNavmesh>();
        lonely.Transform.Position = new Vector3(3f, 0f, 4f);
        Assert.Equal(new Vector3(3f, 0f, 4f), lonely.GetRandomTargetPoint());
    }

    private static OrvAIMoveToPosition.vAIPosition Position(OrvAIMoveToPosition mover, string name, Vector3 at)
    {
        var target = new SceneObject(name).Transform;
        target.Position = at;
        var position = new OrvAIMoveToPosition.vAIPosition { Name = name, target = target, speed = vAIMovementSpeed.Running };
        // MoveTo finds a spot by its name in this list, so names must differ within one mover.
        mover.positions.Add(position);
        return position;
    }
}
