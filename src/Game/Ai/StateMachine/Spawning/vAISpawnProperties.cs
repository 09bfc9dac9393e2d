using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Ai.StateMachine.Spawning;

/// <summary>One entry of a spawner: which AIs it creates, where and how often, how many may live, and what each new AI is told.</summary>
public partial class vAISpawnProperties
{
    public string spawnName = "";
    public OrvAIMotor? template;
    public OrvAIMotor[] randomTemplates = [];
    public List<OrvSpawnPoint> spawnPoints = [];
    public bool pauseSpawning;
    public float timeToFirstSpawn = 1f;
    public bool enableFSMOnSpawn = true;
    public float delayToEnableFSM = 2f;
    public bool randomTimeToSpawn = true;
    public float minTimeBetweenSpawn = 1f;
    public float maxTimeBetweenSpawn = 10f;
    public int maxQuantity = 10;
    public bool keepMaxQuantity = true;
    public bool overrideDetectionSettings;
    public vTagMask detectionTags = new();
    public LayerMask detectionLayer;
    public vTagMask damageTags = new();
    public LayerMask damageLayer;
    public List<Transform> spawnDestinations = [];
    public vAIMovementSpeed destinationSpeed = vAIMovementSpeed.Running;
    public float setWaypointAreaDelay;
    public vWaypointArea? waypointArea;
    public bool randomDestination;
    public List<OrvAIMotor> aiSpawnedList = [];
    public SceneEvent onStartSpawn = new();
    public SceneEvent<SceneObject> onSpawn = new();
    public SceneEvent<SceneObject> onDead = new();
    public bool firstSpawnDone;
    public int spawned;
    public int indexOfDestination;
    public bool inSpawn;

    /// <summary>True while the count (living AIs with keepMaxQuantity, else every spawn) is below maxQuantity and there are points and a template.</summary>
    public bool canSpawn
    {
        get
        {
            int count = keepMaxQuantity ? aiSpawnedList.Count : spawned;
            return count < maxQuantity && spawnPoints.Count > 0 && (template is not null || randomTemplates.Length > 0);
        }
    }

    /// <summary>The next destination: drawn uniformly when randomDestination, else the list in turn, starting over past its end.</summary>
    public Vector3 GetSpawnDestination()
    {
        if (randomDestination)
        {
            indexOfDestination = Math.Max(Rng.Range(-1, spawnDestinations.Count), 0);
            return spawnDestinations[indexOfDestination].Position;
        }

        if (indexOfDestination >= spawnDestinations.Count)
        {
            indexOfDestination = 0;
        }

        return spawnDestinations[indexOfDestination++].Position;
    }

    /// <summary>Waits delayToEnableFSM seconds, then lets <paramref name="fsm"/> run.</summary>
    public IEnumerator EnableFSM(vIFSMBehaviourController fsm)
    {
        yield return Wait.Seconds(delayToEnableFSM);
        fsm.isStopped = false;
    }

    /// <summary>Waits setWaypointAreaDelay seconds, then gives <paramref name="controller"/> the entry's waypoint area.</summary>
    public IEnumerator SetWaypointAreaToAI(vIControlAI controller)
    {
        yield return Wait.Seconds(setWaypointAreaDelay);
        controller.waypointArea = waypointArea;
    }

    /// <summary>Raises onDead with the AI that died.</summary>
    public void OnDead(SceneObject obj) => onDead.Invoke(obj);
}
