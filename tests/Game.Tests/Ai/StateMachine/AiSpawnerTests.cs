/*
 * Checks when, where and how often a spawner brings AIs into the scene, and what state they are in
 * afterwards. A test builds an entry with Entry, often takes its waits away with Quick, hands it
 * to SpawnRig.Spawner and then steps simulated time, reading the entry's list, counters and
 * onSpawn event. The entry must be set up before the stepping starts, since the cycles run inside
 * those steps. Tests with random draws seed Rng first so that each run repeats the same sequence.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Ai;
using Game.Ai.StateMachine;
using Game.Ai.StateMachine.Spawning;

namespace Game.Tests.Ai.StateMachine;

[Collection("Engine")]
public sealed class AiSpawnerTests
{
    /// <summary>
    /// Tests take slices from the front and one reads Corners[1] by index, so the order matters as
    /// well as the places.
    /// </summary>
    private static readonly Vector3[] Corners = [new(-8f, 0f, -8f), new(8f, 0f, -8f), new(-8f, 0f, 8f), new(8f, 0f, 8f)];

    [Fact]
    public void Spawn_WithDefaultTimes_FirstComesAboutASecondAfterTheCycleStarts_ThenOneToTenSecondsApart()
    {
        Rng.InitState(11);
        using var rig = new SpawnRig();
        var entry = Entry(SpawnRig.Template("Guard"), Corners);
        entry.maxQuantity = Corners.Length;
        var spawnTimes = new List<float>();
        entry.onSpawn.AddListener(_ => spawnTimes.Add(rig.Now));
        SpawnRig.Spawner(entry);

        // The slowest allowed run is 1.2 s plus three gaps of 10.2 s, 31.8 s in all, so 45 s is
        // enough for four spawns.
        rig.StepSeconds(45f);

        // The cycle starts 0.1 s after the first frame, waits for the end of that frame and then the first-spawn time.
        Assert.Equal(Corners.Length, spawnTimes.Count);
        Assert.InRange(spawnTimes[0], 1.1f, 1.2f);
        var gaps = new List<float>();
        for (int i = 1; i < spawnTimes.Count; i++)
        {
            gaps.Add(spawnTimes[i] - spawnTimes[i - 1]);
        }

        // Between two spawns: the 0.1 s the new AI settles, a frame, then a wait drawn anew from 1..10 s.
        Assert.All(gaps, gap => Assert.InRange(gap, 1.1f, 10.2f));
        // Equal gaps would mean that the wait was drawn once and reused.
        Assert.Equal(gaps.Count, gaps.Distinct().Count());

        // Four alive is the limit here: nothing more comes.
        rig.StepSeconds(12f);
        // The 12 s just stepped exceed the longest gap of 10.2 s, so a fifth spawn would have
        // shown by now.
        Assert.Equal(Corners.Length, spawnTimes.Count);
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 2)]
    public void Spawn_AfterTheFirstTwoDie_ReplacesThemOnlyWhenKeepingTheMaximum(bool keepMaxQuantity, int expectedSpawns)
    {
        Rng.InitState(3);
        using var rig = new SpawnRig();
        var entry = Quick(Entry(SpawnRig.Template("Guard"), Corners));
        entry.maxQuantity = 2;
        entry.keepMaxQuantity = keepMaxQuantity;
        int spawns = 0;
        entry.onSpawn.AddListener(_ => spawns++);
        SpawnRig.Spawner(entry);
        rig.StepSeconds(2f);
        Assert.Equal(2, spawns);

        // Walks a copy, so the loop holds even if a death changes the list.
        foreach (var ai in entry.aiSpawnedList.ToArray())
        {
            ai.isDead = true;
        }

        rig.StepSeconds(3f);
        // Two spawned before the deaths; keeping the maximum adds two replacements for 4,
        // otherwise the count stays at 2.
        Assert.Equal(expectedSpawns, spawns);
    }

    [Fact]
    public void ForcedSpawn_WithoutKeepingTheMaximum_CountsOnlyTheLivingAndSpawnsOneMore()
    {
        Rng.InitState(5);
        using var rig = new SpawnRig();
        var entry = Quick(Entry(SpawnRig.Template("Guard"), Corners));
        entry.maxQuantity = 2;
        entry.keepMaxQuantity = false;
        entry.spawnName = "yard";
        var spawner = SpawnRig.Spawner(entry);
        rig.StepSeconds(2f);
        entry.aiSpawnedList[0].isDead = true;
        rig.StepSeconds(2f);
        // The death does not lower the count by itself, so the entry still looks full to its own
        // cycle and nobody is replaced.
        Assert.Equal(2, entry.spawned);

        spawner.Spawn("yard");
        rig.StepSeconds(1f);
        Assert.Equal(2, entry.aiSpawnedList.Count);
        // One living AI plus the forced one gives 2; had the dead one still been counted, this
        // would be 3.
        Assert.Equal(2, entry.spawned);
    }

    [Fact]
    public void ForcedSpawn_WhilePaused_StillSpawns_AndThePausedCyclesDoNot()
    {
        Rng.InitState(9);
        using var rig = new SpawnRig();
        var entry = Entry(SpawnRig.Template("Guard"), Corners);
        entry.pauseSpawning = true;
        var spawner = SpawnRig.Spawner(entry);
        rig.StepSeconds(4f);
        Assert.Empty(entry.aiSpawnedList);

        spawner.Spawn(0);
        // Covers the first-spawn wait of about 1 s, which a forced spawn goes through as well.
        rig.StepSeconds(1.3f);
        Assert.Single(entry.aiSpawnedList);
        // Longer than the longest default wait of 10 s, so a paused cycle that spawned after all
        // would be seen.
        rig.StepSeconds(12f);
        Assert.Single(entry.aiSpawnedList);
    }

    [Fact]
    public void InSpawn_IsClearedOnlyByTheCycleThatSetIt_SoTwoSpawnsOfAnEntryNeverOverlap()
    {
        using var rig = new SpawnRig();
        var entry = Entry(SpawnRig.Template("Guard"), Corners);
        entry.pauseSpawning = true;
        var spawner = SpawnRig.Spawner(entry);

        // The paused cycle starts at 0.1 s and waits 1 s; the forced spawn claims the entry at 0.5 s and spawns about 1 s later.
        rig.StepSeconds(0.5f);
        spawner.Spawn(0);
        // Now at 1.3 s: the paused cycle's wait ended at about 1.1 s, while the forced spawn is
        // not due until about 1.5 s. Only between those two moments can the test tell which of
        // them clears inSpawn.
        rig.StepSeconds(0.8f);
        Assert.Empty(entry.aiSpawnedList);
        Assert.True(entry.inSpawn, "the paused cycle that only waited freed the entry while the forced spawn was under way");

        // The entry is still claimed, so this call must come to nothing: one AI, not two, stands
        // there 3 s later.
        spawner.Spawn(0);
        rig.StepSeconds(3f);
        Assert.Single(entry.aiSpawnedList);
        Assert.False(entry.inSpawn);
    }

    [Fact]
    public void Spawn_ChoosesEveryTemplateAndEveryValidPointAlike()
    {
        Rng.InitState(21);
        using var rig = new SpawnRig();
        // The single template is null because randomTemplates supplies the choice.
        var entry = Quick(Entry(null, Corners[..3]));
        entry.randomTemplates = [SpawnRig.Template("Red"), SpawnRig.Template("Green"), SpawnRig.Template("Blue")];
        var byTemplate = new Dictionary<string, int>();
        var byPoint = new Dictionary<Vector3, int>();
        entry.onSpawn.AddListener(ai =>
        {
            Count(byTemplate, ai.Name);
            Count(byPoint, ai.Transform.Position);
            // Destroying each AI at once frees its point and its place under the limit, so the
            // next draw has all three points open again. Name and position are counted before
            // that.
            EngineObject.Destroy(ai);
        });
        SpawnRig.Spawner(entry);

        const int draws = 150;
        Assert.True(rig.StepUntil(() => byTemplate.Values.Sum() >= draws, 60f));

        Assert.Equal(3, byTemplate.Count);
        Assert.Equal(3, byPoint.Count);
        // 150 draws over three choices give 50 each on average. The allowed 15 either way is about
        // 2.6 standard deviations, and the fixed seed keeps the outcome the same from run to run.
        Assert.All(byTemplate.Values, count => Assert.InRange(count, 35, 65));
        Assert.All(byPoint.Values, count => Assert.InRange(count, 35, 65));
    }

    [Fact]
    public void Spawn_SkipsAnOccupiedPoint_AndWhenAllAreOccupiedWaitsUntilOneFrees()
    {
        Rng.InitState(13);
        using var rig = new SpawnRig();
        var entry = Quick(Entry(SpawnRig.Template("Guard"), Corners[..2]));
        entry.maxQuantity = 1;
        var blockers = Corners[..2].Select(corner => SpawnRig.Blocker(corner, "Player")).ToArray();
        SpawnRig.Spawner(entry);
        rig.StepSeconds(2f);
        Assert.Empty(entry.aiSpawnedList);

        // Moves the blocker to the middle of the floor, 8 units from the points along both axes.
        // The first point stays blocked, so the AI can only appear at Corners[1].
        blockers[1].Transform.Position = new Vector3(0f, 1f, 0f);
        Assert.True(rig.StepUntil(() => entry.aiSpawnedList.Count > 0, 0.5f));
        Assert.Equal(Corners[1].X, entry.aiSpawnedList[0].Transform.Position.X, 0.01f);
        Assert.Equal(Corners[1].Z, entry.aiSpawnedList[0].Transform.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(true, 2f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 2f, false)]
    public void SpawnedStateMachine_IsStoppedOnSpawn_AndRunsAgainAfterTheDelay(bool enableFSMOnSpawn, float delay, bool stoppedAfterSettling)
    {
        // With a delay of 2 s the machine is still stopped 0.15 s and 1.95 s after the spawn and
        // runs at 2.25 s. With a delay of 0 it already runs at 0.15 s. With enableFSMOnSpawn false
        // it runs then too, although the delay is 2 s.
        using var rig = new SpawnRig();
        var counter = new CountingAction();
        var template = SpawnRig.Template("Guard", withStateMachine: true);
        template.GetComponent<OrvFsmBehaviourController>()!.fsmBehaviour = Graph(counter);
        var entry = Entry(template, Corners);
        entry.maxQuantity = 1;
        entry.enableFSMOnSpawn = enableFSMOnSpawn;
        entry.delayToEnableFSM = delay;
        SpawnRig.Spawner(entry);
        Assert.True(rig.StepUntil(() => entry.aiSpawnedList.Count > 0, 2f));
        var fsm = entry.aiSpawnedList[0].GetComponent<vIFSMBehaviourController>()!;

        rig.StepSeconds(0.15f);
        Assert.Equal(stoppedAfterSettling, fsm.isStopped);
        int runs = counter.Runs;
        rig.StepSeconds(1.8f);
        Assert.Equal(stoppedAfterSettling, fsm.isStopped);
        // The flag alone is not enough: a stopped machine must leave the counter where it was, and
        // a running one must raise it.
        Assert.Equal(stoppedAfterSettling, counter.Runs == runs);

        rig.StepSeconds(0.3f);
        Assert.False(fsm.isStopped);
        runs = counter.Runs;
        rig.StepFrame();
        // One frame adds exactly one run, so the restarted machine updates once per frame.
        Assert.Equal(runs + 1, counter.Runs);
    }

    [Fact]
    public void Spawn_WithDestinations_SendsEachNewAIToTheNextInTurnAndMakesItItsStart()
    {
        Rng.InitState(17);
        using var rig = new SpawnRig();
        var entry = Quick(Entry(SpawnRig.Template("Guard"), Corners));
        entry.maxQuantity = 3;
        Vector3[] places = [new(0f, 0f, 4f), new(4f, 0f, 0f)];
        foreach (var place in places)
        {
            var destination = new SceneObject("Destination");
            destination.Transform.Position = place;
            entry.spawnDestinations.Add(destination.Transform);
        }

        SpawnRig.Spawner(entry);
        rig.StepSeconds(2f);

        var controllers = entry.aiSpawnedList.Select(ai => (vIControlAI)ai).ToArray();
        // Three AIs share two destinations, so the third wraps round to the first place.
        Assert.Equal([places[0], places[1], places[0]], controllers.Select(ai => ai.selfStartPosition));
        Assert.All(controllers, ai => Assert.True(ai.isMoving || ai.targetDestination != ai.transform.Position));
    }

    private static vAISpawnProperties Entry(OrvAIMotor? template, Vector3[] points)
    {
        var entry = new vAISpawnProperties { template = template };
        entry.spawnPoints.AddRange(points.Select(SpawnRig.Point));
        return entry;
    }

    // No waiting between spawns, so a test sees many cycles in a few seconds.
    private static vAISpawnProperties Quick(vAISpawnProperties entry)
    {
        entry.timeToFirstSpawn = 0f;
        entry.minTimeBetweenSpawn = 0f;
        entry.maxTimeBetweenSpawn = 0f;
        return entry;
    }

    /// <summary>
    /// The action sits in the first state, which is the one that runs once the machine is enabled;
    /// the second state has no actions.
    /// </summary>
    private static vFSMBehaviour Graph(vStateAction action)
    {
        var entryState = new vFSMState { Name = "Entry" };
        entryState.actions.Add(action);
        var graph = new vFSMBehaviour { Name = "Counting" };
        graph.states.AddRange([entryState, new vFSMState { Name = "Any" }]);
        return graph;
    }

    /// <summary>
    /// A key not seen before counts as 0, so its first occurrence stores 1.
    /// </summary>
    private static void Count<TKey>(Dictionary<TKey, int> counts, TKey key)
        where TKey : notnull => counts[key] = counts.GetValueOrDefault(key) + 1;
}
