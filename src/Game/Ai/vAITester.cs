/*
 * Forwards parameterless commands to one AI body, so a scene button can drive it by hand; the
 * move, look and rotate commands do nothing until both the body and the target are set.
 */
using System.Numerics;
using Engine.Objects;

namespace Game.Ai;

/// <summary>Test commands for an AI body, bound to buttons while building scenes.</summary>
public class vAITester : Behaviour
{
    public OrvControlAI? ai;
    public Transform? target;
    public vAIMovementSpeed speed = vAIMovementSpeed.Running;
    public bool testEnabled;

    public void MoveToTarget()
    {
        if (ai is not null && target is not null)
        {
            ai.MoveTo(target.Position, speed);
        }
    }

    public void Stop() => ai?.Stop();

    public void LookToTarget()
    {
        if (ai is not null && target is not null)
        {
            ai.LookToTarget(target, 2f, 0f);
        }
    }

    public void RotateToTarget()
    {
        if (ai is null || target is null)
        {
            return;
        }

        // Dropping the height keeps the turn level. A target 5 units straight above gives (0, 0,
        // 0), which Normalize would turn into NaN, so the length test skips that turn.
        var toTarget = (target.Position - ai.Transform.Position) with { Y = 0f };
        if (toTarget.LengthSquared() > 0f)
        {
            ai.RotateTo(Vector3.Normalize(toTarget));
        }
    }

    public void GoToTarget(Transform goal)
    {
    }
}
