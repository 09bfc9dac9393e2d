using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>Sends the companion back to its living friend every frame: running while far, walking the last stretch, stopping beside it.</summary>
public sealed class AiSandboxCompanionLeash : Behaviour
{
    public OrvAICompanion? companion;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!companion.IsAlive() || companion!.controlAI is not { isDead: false } || companion.friendIsDead)
        {
            return;
        }

        companion.GoToFriend(vAIMovementSpeed.Running);
    }
}
