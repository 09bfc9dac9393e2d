using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>The bell on the square: B rings it while the player stands within reach, and its noise carries to the AIs.</summary>
public sealed class AiSandboxBell : Behaviour
{
    private const float Reach = 3f;

    public KeyCode key = KeyCode.B;
    public OrvNoiseObject? noise;
    public Transform? player;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Input.GetKeyDown(key) && noise is not null && player.IsAlive() && Vector3.Distance(player!.Position, Transform.Position) <= Reach)
        {
            noise.TriggerNoise();
        }
    }
}
