/*
 * Tests a NavLink placed by hand over a gap: crossing it, waiting on it, switching it off and
 * making it one-way. The constructor bakes two platforms and only then creates the link, so the
 * link joins a mesh that is already loaded. With no other way across, the path status shows
 * directly whether the link was usable.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Objects;
using Engine.Testing;

namespace Engine.Tests.Navigation;

[Collection("Engine")]
public sealed class NavLinkTests : IDisposable
{
    /// <summary>
    /// A size of 0 leaves out the floor, so nothing lies under the gap.
    /// </summary>
    private readonly NavSceneFixture scene = new(floorSize: 0f);
    private readonly NavLink link;
    private readonly NavAgent agent;
    private readonly Vector3 goal = new(6f, 2f, 0f);

    public NavLinkTests()
    {
        scene.Box("West", new Vector3(-5f, 1f, 0f), new Vector3(8f, 2f, 8f));
        scene.Box("East", new Vector3(5f, 1f, 0f), new Vector3(8f, 2f, 8f));
        scene.Bake();
        var bridge = new SceneObject("Gap jump", typeof(NavLink));
        bridge.Transform.Position = new Vector3(0f, 2f, 0f);
        link = bridge.Transform.GetComponent<NavLink>()!;
        // Both ends are relative to the link's object at (0, 2, 0). The platforms stop at X = -1
        // and 1 and the mesh at about -1.5 and 1.5, so each end lies some 0.3 m off the mesh and
        // has to be matched to it.
        link.Start = new Vector3(-1.2f, 0f, 0f);
        link.End = new Vector3(1.2f, 0f, 0f);
        link.Area = NavMesh.JumpArea;
        agent = scene.Agent(new Vector3(-6f, 2f, 0f), speed: 3f);
        scene.Host.StepFrame();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Link_AutoTraverse_CrossedStraightAndReportedWhileOnIt()
    {
        Assert.True(agent.SetDestination(goal));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.True(agent.NextLinkData.Valid);
        bool seenOnLink = false;
        NavLinkData crossed = default;

        // Ends early on arrival; otherwise 360 frames allow 6 s for a 12 m trip that needs about 4
        // s at 3 m/s.
        for (int frame = 0; frame < 360 && Vector3.Distance(agent.Transform.Position, goal) > 0.05f; frame++)
        {
            scene.Host.StepFrame();
            if (agent.IsOnOffMeshLink)
            {
                seenOnLink = true;
                crossed = agent.CurrentLinkData;
                // The platforms and the link all lie on Z = 0, so a straight crossing never strays
                // sideways.
                Assert.InRange(agent.Transform.Position.Z, -0.01f, 0.01f);
            }
        }

        Assert.True(seenOnLink);
        Assert.Same(link, crossed.Owner);
        Assert.Equal(NavLinkType.Manual, crossed.LinkType);
        Assert.Equal(NavMesh.JumpArea, crossed.Area);
        Assert.True(crossed.StartPos.X < 0f && crossed.EndPos.X > 0f);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 0f, 0.05f);
    }

    [Fact]
    public void Link_WithoutAutoTraverse_WaitsOnItUntilCompleted()
    {
        agent.AutoTraverseLinks = false;
        agent.SetDestination(goal);

        scene.Host.StepSeconds(4f);
        var waiting = agent.Transform.Position;
        scene.Host.StepSeconds(1f);

        Assert.True(agent.IsOnOffMeshLink);
        // Two readings a second apart must match, which shows the agent is parked on the link and
        // not creeping over it.
        Assert.Equal(waiting, agent.Transform.Position);
        Assert.True(waiting.X < -0.5f);
        agent.CompleteLink();
        Assert.False(agent.IsOnOffMeshLink);
        // CompleteLink puts the agent on the far side within the call, with no frame stepped in
        // between.
        Assert.True(agent.Transform.Position.X > 0.5f);
        scene.Host.StepSeconds(3f);
        Assert.InRange(Vector3.Distance(agent.Transform.Position, goal), 0f, 0.05f);
    }

    [Fact]
    public void Link_Deactivated_TargetBeyondIsOnlyPartiallyReachable()
    {
        // Takes effect on the very next plan, without a frame in between.
        link.Activated = false;

        Assert.True(agent.SetDestination(goal));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.False(agent.NextLinkData.Valid);
    }

    [Fact]
    public void Link_OneWay_NoWayBack()
    {
        link.Bidirectional = false;
        scene.Host.StepFrame();
        // Starts the agent on the east platform, since the link now only leads from west to east.
        Assert.True(agent.Warp(goal));

        Assert.True(agent.SetDestination(new Vector3(-6f, 2f, 0f)));

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }
}
