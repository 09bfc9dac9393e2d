using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>
/// Keeps the thrower looking for the player; while it knows where they are it takes cover from them, and within range it throws a rock
/// whenever it is not on its way to a cover point and the last throw is old enough.
/// </summary>
public sealed class AiSandboxThrowerBrain : Behaviour
{
    public OrvControlAI? body;
    public OrvAIThrowObject? thrower;
    public OrvAICover? cover;
    public float range = 10f;
    public float secondsBetweenThrows = 3f;

    private float nextThrowTime;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is not { isDead: false } || thrower is null || thrower.inThrow)
        {
            return;
        }

        body.FindTarget();
        if (body.currentTarget.transform is not { } target || body.currentTarget.isLost)
        {
            return;
        }

        cover?.GetCoverFromTargetThreat(vAIMovementSpeed.Running);
        if (cover is { isGointToCoverPoint: true } || Time.TimeSinceStart < nextThrowTime
            || Vector3.Distance(target.Position, body.Transform.Position) > range)
        {
            return;
        }

        nextThrowTime = Time.TimeSinceStart + secondsBetweenThrows;
        thrower.Throw(AiSandboxThrower.RockName);
    }
}
