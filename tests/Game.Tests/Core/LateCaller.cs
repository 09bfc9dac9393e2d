using Engine.Objects;

namespace Game.Tests.Core;

/// <summary>Runs a call once, in the late update: after the routines of that frame resumed.</summary>
internal sealed class LateCaller : Behaviour
{
    public Action? Call;

    protected override void OnLateUpdate()
    {
        Call?.Invoke();
        Call = null;
    }
}
