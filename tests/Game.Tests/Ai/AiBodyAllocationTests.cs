/*
 * Runs four AI bodies on one baked mesh and measures allocations frame by frame, so that a failure
 * names the frames at fault. WorkingBody gives each body a route, a patrol, a target filter, a
 * watcher and a noise listener. After a warm-up the test steps frames and queries the listeners
 * inside the measured window. Closing asserts confirm that the bodies heard, saw and walked, since
 * idle bodies would meet a limit of zero without proving anything.
 */
using System.Numerics;
using Content.Sandbox;
using Engine.Objects;
using Engine.Testing;
using Game.Ai;
using Game.Core;

namespace Game.Tests.Ai;

/// <summary>
/// AI bodies at work allocate nothing once warm: walking looped and there-and-back routes on the mesh (path refreshes and waypoint changes),
/// searching for a target and checking sight of it, turning their heads to it, and hearing two live noises that they sort and query.
/// </summary>
[Collection("Engine")]
public sealed class AiBodyAllocationTests
{
    private const int Bodies = 4;
    private const float WarmUpSeconds = 5f;
    private const int MeasuredFrames = 300;
    private const int TargetLayer = 9;

    [Fact]
    public void BodiesWalkingSeeingAndHearing_AllocateNothingPerWarmFrame()
    {
        using var rig = new AiRig();
        // Baked before the target and the bodies exist, so the bake sees neither.
        rig.Bake();
        var target = PhysicsScene.Block("Target", new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.6f));
        target.Tag = "Player";
        target.Layer = TargetLayer;
        var listeners = new List<OrvAINoiseListener>();
        var bodies = new List<OrvControlAI>();
        for (int i = 0; i < Bodies; i++)
        {
            var (body, listener) = WorkingBody(rig, i);
            bodies.Add(body);
            listeners.Add(listener);
        }

        vAINoiseManager.Instance.AddNoise(new vNoise("noise", new Vector3(6f, 0f, 6f), 1f, 4f, 30f, 1000f));
        vAINoiseManager.Instance.AddNoise(new vNoise("noise", new Vector3(-6f, 0f, -6f), 1f, 4f, 30f, 1000f));
        // First-use costs, such as buffers growing to size, fall into this stretch and are not
        // measured.
        rig.StepSeconds(WarmUpSeconds);
        // Taken after the warm-up, so that the distance check at the end covers only the measured
        // frames.
        var starts = bodies.ConvertAll(body => body.Transform.Position);

        var offending = new List<string>();
        int heard = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.StepFrame();
            foreach (var listener in listeners)
            {
                // The queries belong to the measured work. The noise is read only once the first
                // call has returned true.
                if (listener.IsListeningNoise(out var noise) && listener.IsClosestListenerToNoise(noise!))
                {
                    heard++;
                }
            }

            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0)
            {
                // The text and the list's growth do allocate, but after this frame's count was
                // taken and before the next one starts.
                offending.Add($"frame {frame}: {allocated} bytes");
            }
        }

        Assert.True(offending.Count == 0, string.Join(", ", offending));
        Assert.True(heard > 0, "no listener was ever the closest to a noise it heard");
        Assert.Contains(bodies, body => body.currentTarget.transform == target.Transform);
        for (int i = 0; i < Bodies; i++)
        {
            // This is the straight line from start to end, not the path walked. A new frame count
            // or route size must not bring a body back to within 1 unit of its start.
            Assert.True(Vector3.Distance(starts[i], bodies[i].Transform.Position) > 1f, $"body {i} stood still at {starts[i]}");
        }
    }

    // Each body walks a square round the target, alternately looped and there and back, searching for it and looking at it.
    private static (OrvControlAI Body, OrvAINoiseListener Listener) WorkingBody(AiRig rig, int index)
    {
        // Half the square's width: 4, 6, 8 and 10 for the four bodies, so their routes do not
        // coincide.
        float side = 4f + (index * 2f);
        Vector3[] corners = [new(-side, 0f, -side), new(side, 0f, -side), new(side, 0f, side), new(-side, 0f, side)];
        var route = new SceneObject("Route").AddComponent<WaypointPathHandler>();
        route.pathMode = index % 2 == 0 ? PathMode.Loop : PathMode.PingPong;
        foreach (var corner in corners)
        {
            var waypoint = new SceneObject("Waypoint");
            waypoint.Transform.Position = corner;
            route.waypoints!.Add(waypoint.AddComponent<Waypoint>());
        }

        // Set inside the configure callback, which must have run by the time Body returns, because
        // the result is handed on as not null.
        var listener = default(OrvAINoiseListener);
        var body = rig.Body(corners[0], configured =>
        {
            // A mask with bit 9 set, which is 512, whereas the target's Layer holds the plain
            // index 9.
            configured.detectLayer = 1 << TargetLayer;
            configured.detectTags = new vTagMask("Player");
            configured.SetLineOfSight(120f, 2f, 14f, 4f);
            configured.findOtherTarget = true;
            listener = configured.SceneObject.AddComponent<OrvAINoiseListener>();
        });
        var patrol = body.SceneObject.AddComponent<AiRoutePatrol>();
        patrol.body = body;
        patrol.route = route;
        patrol.turnWait = 0.5f;
        var watcher = body.SceneObject.AddComponent<AiWatcher>();
        watcher.body = body;
        watcher.headtrack = body.GetComponent<OrvAIHeadtrack>();
        return (body, listener!);
    }
}
