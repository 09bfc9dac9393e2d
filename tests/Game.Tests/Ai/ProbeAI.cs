using Game.Ai;

namespace Game.Tests.Ai;

/// <summary>An AI body that shows the path refresh's inner state to tests.</summary>
internal sealed class ProbeAI : OrvControlAI
{
    public int DestinationRadius => findAgentDestinationRadius;

    public float PathRefreshTimer => updatePathTime;
}
