using System.Collections;
using Engine.Timing;
using Game.Core;

namespace Game.Ai.StateMachine.Spawning;

/// <summary>Keeps AIs coming: each entry runs its spawn cycles from the first frame on; scenes force, pause and resume entries through the public operations.</summary>
public class OrvAISpawn : OrvBehaviour
{
    private const float BetweenEntries = 0.1f;

    public List<vAISpawnProperties> spawnPropertiesList = [];

    private readonly WaitInstruction waitBetweenSpawnProps = Wait.Seconds(BetweenEntries);

    /// <summary>Starts one forced spawn of the first entry named <paramref name="spawnName"/>.</summary>
    public void Spawn(string spawnName)
    {
        if (Find(spawnName) is { } entry)
        {
            StartRoutine(entry.Spawn(this, OnAISpawned, true));
        }
    }

    /// <summary>Starts one forced spawn of the entry at <paramref name="index"/>; an index outside the list does nothing.</summary>
    public void Spawn(int index)
    {
        if (At(index) is { } entry)
        {
            StartRoutine(entry.Spawn(this, OnAISpawned, true));
        }
    }

    /// <summary>Starts one forced spawn of each entry, 0.1 s apart.</summary>
    public void SpawnOneOfAll() => StartRoutine(ForEachEntry(static (spawner, entry) => spawner.StartRoutine(entry.Spawn(spawner, spawner.OnAISpawned, true))));

    public void StartSpawn(string spawnName) => SetPaused(Find(spawnName), false);

    public void StartSpawn(int index) => SetPaused(At(index), false);

    /// <summary>Lets every entry spawn again, 0.1 s apart.</summary>
    public void StartSpawnAll() => StartRoutine(ForEachEntry(static (_, entry) => entry.pauseSpawning = false));

    public void PauseSpawn(string spawnName) => SetPaused(Find(spawnName), true);

    public void PauseSpawn(int index) => SetPaused(At(index), true);

    /// <summary>Keeps every entry's own cycles from spawning, 0.1 s apart; forced spawns still run.</summary>
    public void PauseSpawnAll() => StartRoutine(ForEachEntry(static (_, entry) => entry.pauseSpawning = true));

    /// <summary>The respawn hand-back: starts a new (not forced) spawn cycle of <paramref name="spawnProperties"/>.</summary>
    public void OnAISpawned(OrvAIMotor? ai, vAISpawnProperties spawnProperties)
    {
        ArgumentNullException.ThrowIfNull(spawnProperties);
        StartRoutine(spawnProperties.Spawn(this, OnAISpawned, false));
    }

    // Each entry's cycles chain inside one routine of their own (no hand-back), which is the same as handing back to OnAISpawned.
    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(ForEachEntry(static (spawner, entry) => spawner.StartRoutine(entry.Spawn(spawner, null, false))));
    }

    private IEnumerator ForEachEntry(Action<OrvAISpawn, vAISpawnProperties> act)
    {
        for (int i = 0; i < spawnPropertiesList.Count; i++)
        {
            yield return waitBetweenSpawnProps;
            act(this, spawnPropertiesList[i]);
        }
    }

    private vAISpawnProperties? Find(string spawnName) => spawnPropertiesList.Find(entry => entry.spawnName == spawnName);

    private vAISpawnProperties? At(int index) => index >= 0 && index < spawnPropertiesList.Count ? spawnPropertiesList[index] : null;

    private static void SetPaused(vAISpawnProperties? entry, bool paused)
    {
        if (entry is not null)
        {
            entry.pauseSpawning = paused;
        }
    }
}
