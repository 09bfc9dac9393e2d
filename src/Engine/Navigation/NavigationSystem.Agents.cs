using Engine.Timing;

namespace Engine.Navigation;

/// <summary>The enabled agents, updated once per frame in step 5 after routines and delayed calls.</summary>
public sealed partial class NavigationSystem
{
    private readonly List<NavAgent> agents = [];

    /// <summary>The enabled agents in the order they were enabled.</summary>
    internal List<NavAgent> Agents => agents;

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    private void UpdateAgents()
    {
        float deltaTime = Time.DeltaTime;
        int frame = Time.FrameCount;
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            try
            {
                agent.Simulate(this, deltaTime, frame);
            }
            catch (Exception exception)
            {
                agent.LogCallbackException(exception, "navigation update");
            }
        }
    }
}
