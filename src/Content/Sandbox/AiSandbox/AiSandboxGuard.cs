using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>A guard that runs to the nearest noise it hears when it is the closest listener to it.</summary>
public sealed class AiSandboxGuard : Behaviour
{
    public OrvControlAI? body;

    private OrvAINoiseListener? listener;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is null || body.isDead)
        {
            return;
        }

        listener ??= body.GetAIComponent<OrvAINoiseListener>();
        if (listener is not null && listener.IsListeningNoise(out var noise) && noise is not null && listener.IsClosestListenerToNoise(noise))
        {
            body.MoveTo(noise.position, vAIMovementSpeed.Running);
        }
    }
}
