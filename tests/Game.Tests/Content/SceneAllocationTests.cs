using Content;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Game.Core;

namespace Game.Tests.Content;

/// <summary>
/// Every registered scene, opened and run as the smoke test runs it, allocates nothing per warm frame on the main thread, except in frames
/// where a hit lands: the Parts make a new damage record per struck object, with its hit effect. The hits are counted so those frames are known.
/// </summary>
[Collection("Engine")]
public sealed class SceneAllocationTests
{
    // The smoke test's three seconds and two more, so first-time work (the first touches of settling bodies, a pad's first visitor) is done.
    private const float WarmUpSeconds = 5f;
    private const int MeasuredFrames = 300;

    public static TheoryData<string> SceneNames()
    {
        GameContent.RegisterAll();
        var names = new TheoryData<string>();
        foreach (string name in SceneRegistry.Names)
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_WarmFrames_AllocateNothingButTheRecordsOfHits(string sceneName)
    {
        using var host = new HeadlessHost();
        Assert.NotNull(host.OpenScene(sceneName));
        host.StepSeconds(WarmUpSeconds);
        var hits = new HitCounter();
        foreach (var receiver in SceneObject.FindAll<vIDamageReceiver>(includeInactive: true))
        {
            receiver.onStartReceiveDamage.AddListener(hits.Count);
        }

        var offending = new List<string>();
        int hitFrames = 0;
        for (int frame = 0; frame < MeasuredFrames; frame++)
        {
            int hitsBefore = hits.Total;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.StepFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (hits.Total != hitsBefore)
            {
                hitFrames++;
            }
            else if (allocated != 0)
            {
                offending.Add($"frame {frame}: {allocated} bytes");
            }
        }

        Assert.True(offending.Count == 0, $"{sceneName}: {hits.Total} hits in {hitFrames} frames; frames without a hit allocated: {string.Join(", ", offending)}");
    }

    private sealed class HitCounter
    {
        public int Total { get; private set; }

        public void Count(OrvDamage damage) => Total++;
    }
}
