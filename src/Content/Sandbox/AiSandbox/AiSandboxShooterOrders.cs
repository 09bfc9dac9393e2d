using Engine.Objects;
using Engine.Timing;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>
/// The rifleman's orders while no behaviour graph drives it: look for the player, and while it knows where they are and they
/// live, aim at them and ask for a shot every <see cref="attackInterval"/> seconds; the shooter itself keeps its windows,
/// pauses, angle gate and reloads.
/// </summary>
public sealed class AiSandboxShooterOrders : Behaviour
{
    public OrvControlAIShooter? body;

    /// <summary>Seconds between attack requests: each arms one pending shot.</summary>
    public float attackInterval = 0.4f;

    private float nextAttack;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is null || body.isDead || body.ragdolled)
        {
            return;
        }

        body.FindTarget();
        var target = body.currentTarget;
        if (!body.hasPositionOfTheTarget || target.transform is null || target.isDead)
        {
            return;
        }

        body.SetStrafeLocomotion();
        body.AimToTarget(1f);
        if (Time.TimeSinceStart >= nextAttack)
        {
            nextAttack = Time.TimeSinceStart + attackInterval;
            body.Attack();
        }
    }
}
