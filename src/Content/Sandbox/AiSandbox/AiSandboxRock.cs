using Engine.Objects;
using Engine.Physics;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>The player's rock: after each throw, the first thing it strikes other than its thrower makes its noise where it lands.</summary>
public sealed class AiSandboxRock : Behaviour
{
    public OrvNoiseObject? noise;
    public Transform? thrower;

    private bool flying;

    /// <summary>True from a throw until the rock strikes something.</summary>
    public bool Flying => flying;

    /// <summary>Arms the rock for its next landing.</summary>
    public void Thrown() => flying = true;

    protected override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        if (!flying || noise is null || (thrower is not null && collision.Transform.IsChildOf(thrower)))
        {
            return;
        }

        flying = false;
        noise.TriggerNoise();
    }
}
