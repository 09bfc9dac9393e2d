using Engine.Objects;
using Game.Ai;

namespace Content.Sandbox;

/// <summary>Keeps a standing AI searching for the player and turning its head to whatever target it holds.</summary>
public sealed class AiWatcher : Behaviour
{
    public OrvControlAI? body;
    public OrvAIHeadtrack? headtrack;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (body is null || headtrack is null)
        {
            return;
        }

        body.FindTarget();
        headtrack.SetMainLookTarget(body.hasPositionOfTheTarget ? body.currentTarget.transform : null);
    }
}
