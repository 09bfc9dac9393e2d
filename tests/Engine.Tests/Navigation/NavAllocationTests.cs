/*
 * Guards against garbage in steady play: once warmed up, six moving agents and the static path,
 * sample and raycast queries must allocate no bytes at all. RunRound issues new destinations and
 * steps the host while querying, first once unmeasured and then four times between two readings of
 * the thread's allocation counter.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;

namespace Engine.Tests.Navigation;

[Collection("Engine")]
public sealed class NavAllocationTests : IDisposable
{
    private readonly NavSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AgentsAndQueries_SteadyState_AllocateNothing()
    {
        scene.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(0.4f, 2f, 12f));
        scene.Bake();
        var agents = new NavAgent[6];
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i] = scene.Agent(new Vector3(-6f, 0f, -6f + (2f * i)), speed: 2f + (0.3f * i));
        }

        var path = new NavPath();
        scene.Host.StepFrames(2);
        // The unmeasured round lets one-time allocations happen before the counter is read.
        RunRound(agents, path, 0);

        // Counts the current thread only, so work done on other threads would not show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 1; round <= 4; round++)
        {
            RunRound(agents, path, round);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private void RunRound(NavAgent[] agents, NavPath path, int round)
    {
        // The target side flips each round. In 120 frames, or 2 s, even the fastest agent covers
        // at most 7 m of the 12 m crossing, so it is sent back midway.
        float side = round % 2 == 0 ? 6f : -6f;
        for (int i = 0; i < agents.Length; i++)
        {
            agents[i].SetDestination(new Vector3(side, 0f, -6f + (2f * i)));
        }

        for (int frame = 0; frame < 120; frame++)
        {
            scene.Host.StepFrame();
            NavMesh.CalculatePath(new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 1f + (frame % 3)), NavMesh.AllAreas, path);
            NavMesh.SamplePosition(new Vector3(0f, 0f, frame * 0.05f), out _, 2f, NavMesh.AllAreas);
            NavMesh.Raycast(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, frame * 0.02f), out _, NavMesh.AllAreas);
            _ = agents[frame % agents.Length].RemainingDistance + agents[0].DesiredVelocity.X + agents[1].NextPosition.X;
        }
    }
}
