using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>Keeps the thrower looking for the player and throws a rock at them whenever it sees them within range and the last throw is old enough.</summary>
public sealed class AiSandboxThrowerBrain : Behaviour
{
    public OrvControlAI? body;
    public OrvAIThrowObject? thrower;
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
        if (!body.targetInLineOfSight || body.currentTarget.transform is not { } target || Time.TimeSinceStart < nextThrowTime)
        {
            return;
        }

        if (Vector3.Distance(target.Position, body.Transform.Position) <= range)
        {
            nextThrowTime = Time.TimeSinceStart + secondsBetweenThrows;
            thrower.Throw(AiSandboxThrower.RockName);
        }
    }
}
