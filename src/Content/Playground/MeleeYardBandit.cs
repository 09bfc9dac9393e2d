using System.Numerics;
using Content.Characters;
using Content.Sandbox;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;

namespace Content.Playground;

/// <summary>
/// Keeps the melee yard's bandit: it runs the melee fighters' state graph, whose patrol (with no waypoints) is a walk back to
/// the post; standing there with nobody to fight it faces the way it was placed; <see cref="respawnDelay"/> seconds after it
/// dies its body is cleared away and a fresh bandit stands at the post, so the yard always has someone to fight.
/// </summary>
public sealed class MeleeYardBandit : Behaviour
{
    private const float PostTolerance = 0.6f;

    /// <summary>Where the bandit waits (world, feet).</summary>
    public Vector3 post;

    /// <summary>The way it faces while it waits (degrees about the up axis).</summary>
    public float postYaw;

    public Color color = Color.White;

    /// <summary>The name every bandit of the yard carries.</summary>
    public string banditName = "Yard Bandit";

    /// <summary>Seconds from the bandit's death to the fresh one at the post.</summary>
    public float respawnDelay = 8f;

    private float deadFor;

    /// <summary>The bandit now in the yard.</summary>
    public OrvControlAIMelee? body { get; private set; }

    /// <summary>How many bandits have stood at the post, the first one included.</summary>
    public int bandits { get; private set; }

    /// <summary>Puts a fresh bandit at the post, running the melee fighters' graph.</summary>
    public void Place()
    {
        body = MeleeBandit.Spawn(banditName, post, postYaw, color);
        body.selfStartingPoint = true;
        StateGraphBuilder.Run(body.SceneObject, AiSandboxMeleeGraph.Build(banditName, withFlee: false));
        bandits++;
        deadFor = 0f;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is null || !body.IsAlive)
        {
            return;
        }

        if (body.isDead)
        {
            WaitToRespawn();
        }
        else if (!HasFoe(body))
        {
            FaceOutAtPost(body);
        }
    }

    private static bool HasFoe(OrvControlAIMelee bandit) =>
        bandit.currentTarget is { isSet: true, isDead: false } && bandit.hasPositionOfTheTarget;

    private void FaceOutAtPost(OrvControlAIMelee bandit)
    {
        var away = (post - bandit.Transform.Position) with { Y = 0f };
        if (away.Length() <= PostTolerance && !bandit.isMoving)
        {
            bandit.RotateTo(VectorX.Forward.RotatedBy(QuaternionX.Euler(0f, postYaw, 0f)));
        }
    }

    private void WaitToRespawn()
    {
        deadFor += Time.DeltaTime;
        if (deadFor < respawnDelay)
        {
            return;
        }

        Destroy(body!.SceneObject);
        Place();
    }
}
