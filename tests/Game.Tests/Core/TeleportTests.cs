/*
 * Checks where a teleport puts a traveller and which way it then faces. The tests call Teleport
 * directly and compare poses at once, without stepping a frame, so the move has to be complete
 * when the call returns. The teleport itself stays at the origin without rotation, which makes the
 * traveller's own position its offset.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class TeleportTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The target is turned by 90 degrees. TargetForward takes that yaw as it is, while
    /// RelativeForward adds it to the traveller's 45, giving 135.
    /// </summary>
    [Theory]
    [InlineData(vTeleport.RotationType.None, 0f)]
    [InlineData(vTeleport.RotationType.TargetForward, 90f)]
    [InlineData(vTeleport.RotationType.RelativeForward, 135f)]
    public void Teleport_KeepsTheOffsetFromTheTeleportAtTheTarget_AndTurnsByTheRotationRule(vTeleport.RotationType rotationType, float expectedYaw)
    {
        var teleport = new SceneObject("Teleport").AddComponent<vTeleport>();
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        target.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);
        teleport.targetPoint = target.Transform;
        teleport.rotationType = rotationType;
        var traveller = new SceneObject("Traveller").AddComponent<SphereCollider>();
        traveller.Transform.Position = new Vector3(0f, 0f, 1f);
        traveller.Transform.Rotation = QuaternionX.Euler(0f, 45f, 0f);

        teleport.Teleport(traveller);

        // The offset (0, 0, 1) is turned by the target's 90 degrees into (1, 0, 0) and added to
        // (10, 0, 0), giving x = 11 and z = 0. This holds for None too, as the rule affects only
        // the facing.
        Assert.Equal(11f, traveller.Transform.Position.X, 3);
        Assert.Equal(0f, traveller.Transform.Position.Z, 3);
        float yaw = rotationType == vTeleport.RotationType.None ? 45f : expectedYaw;
        // Comparing the shortest difference with 0 avoids a false failure where equal angles are
        // written differently, such as -90 and 270.
        Assert.Equal(0f, MathX.DeltaAngle(yaw, traveller.Transform.EulerAngles.Y), 1);
    }

    [Fact]
    public void Teleport_IncludeRoot_MovesTheWholeBody()
    {
        var teleport = new SceneObject("Teleport").AddComponent<vTeleport>();
        teleport.targetPoint = new SceneObject("Target").Transform;
        teleport.targetPoint.Position = new Vector3(0f, 0f, 20f);
        teleport.includeRoot = true;
        var body = new SceneObject("Body");
        // The foot's collider is what gets passed in, yet the parent has to arrive at the target.
        var foot = body.AddChild("Foot").AddComponent<SphereCollider>();

        teleport.Teleport(foot);

        Assert.Equal(new Vector3(0f, 0f, 20f), body.Transform.Position);
    }
}
