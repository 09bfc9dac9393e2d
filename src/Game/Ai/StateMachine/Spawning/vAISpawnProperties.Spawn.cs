using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Game.Ai.StateMachine.Spawning;

public partial class vAISpawnProperties
{
    private const float SettleDelay = 0.1f;

    private static readonly WaitInstruction settleWait = Wait.Seconds(SettleDelay);

    private readonly List<OrvSpawnPoint> validPoints = [];

    /// <summary>
    /// The spawn cycle, run as a routine on <paramref name="mono"/>. A forced cycle runs one pass; otherwise the pass ends by handing
    /// back to <paramref name="callBack"/>, which starts the next cycle, or, with no hand-back given, the next pass follows in this
    /// same routine (the spawner's own chain, so an entry waiting for room allocates nothing).
    /// </summary>
    public IEnumerator Spawn(Behaviour mono, OnSpawnAI? callBack, bool forceSpawn)
    {
        ArgumentNullException.ThrowIfNull(mono);
        var deadline = new SpawnDeadline();
        while (true)
        {
            OrvAIMotor? ai = null;
            bool ownsSpawn = false;
            PruneGone();
            if (forceSpawn)
            {
                spawned = aiSpawnedList.Count;
            }

            if (canSpawn && (forceSpawn || !pauseSpawning) && !inSpawn)
            {
                inSpawn = true;
                ownsSpawn = true;
                yield return Wait.EndOfFrame;
                if (CollectValidPoints())
                {
                    onStartSpawn.Invoke();
                    yield return deadline.After(SpawnTime());
                    ai = Instantiate();
                    if (ai is not null)
                    {
                        Register(ai);
                        yield return settleWait;
                        if (ai.IsAlive())
                        {
                            Configure(ai, mono);
                        }
                    }
                }
            }
            else
            {
                yield return deadline.After(SpawnTime());
            }

            // Only the cycle that claimed the entry frees it: a cycle that merely waited must not open the entry while another is spawning.
            if (ownsSpawn)
            {
                inSpawn = false;
            }

            if (forceSpawn)
            {
                yield break;
            }

            if (callBack is not null)
            {
                callBack(ai, this);
                yield break;
            }
        }
    }

    // Wait time T, drawn anew at each use: the first-spawn time until the first spawn, then between the bounds (or the upper bound).
    private float SpawnTime()
    {
        if (!firstSpawnDone)
        {
            return timeToFirstSpawn;
        }

        return randomTimeToSpawn ? Rng.Range(minTimeBetweenSpawn, maxTimeBetweenSpawn) : maxTimeBetweenSpawn;
    }

    private void PruneGone()
    {
        aiSpawnedList.RemoveAll(static ai => !ai.IsAlive() || ai.isDead);
        spawnPoints.RemoveAll(static point => !point.IsAlive());
        spawnDestinations.RemoveAll(static destination => !destination.IsAlive());
    }

    private bool CollectValidPoints()
    {
        validPoints.Clear();
        foreach (var point in spawnPoints)
        {
            if (point.IsAlive() && point.isValid)
            {
                validPoints.Add(point);
            }
        }

        return validPoints.Count > 0;
    }

    // Every valid point and every template is equally likely. A point removed during the wait counts as no instance.
    private OrvAIMotor? Instantiate()
    {
        var point = validPoints[Rng.Range(0, validPoints.Count)];
        var chosen = randomTemplates.Length > 0 ? randomTemplates[Rng.Range(0, randomTemplates.Length)] : template;
        firstSpawnDone = true;
        if (chosen is null || !point.IsAlive())
        {
            return null;
        }

        return SceneObject.Instantiate(chosen, point.Transform.Position, point.Transform.Rotation);
    }

    private void Register(OrvAIMotor ai)
    {
        ai.onDead.RemoveListener(OnDead);
        ai.onDead.AddListener(OnDead);
        onSpawn.Invoke(ai.SceneObject);
        aiSpawnedList.Add(ai);
    }

    private void Configure(OrvAIMotor ai, Behaviour mono)
    {
        if (enableFSMOnSpawn && ai.GetComponent<vIFSMBehaviourController>() is { } fsm)
        {
            fsm.isStopped = true;
            if (delayToEnableFSM <= 0f)
            {
                fsm.isStopped = false;
            }
            else
            {
                mono.StartRoutine(EnableFSM(fsm));
            }
        }

        if (ai.GetComponent<vIControlAI>() is { } controller)
        {
            Direct(controller, mono);
        }

        spawned++;
    }

    private void Direct(vIControlAI controller, Behaviour mono)
    {
        var destination = spawnDestinations.Count > 0 ? GetSpawnDestination() : controller.transform.Position;
        controller.selfStartPosition = destination;
        if (spawnDestinations.Count > 0)
        {
            controller.MoveTo(destination, destinationSpeed);
        }

        if (waypointArea is not null)
        {
            if (setWaypointAreaDelay <= 0f)
            {
                controller.waypointArea = waypointArea;
            }
            else
            {
                mono.StartRoutine(SetWaypointAreaToAI(controller));
            }
        }

        if (overrideDetectionSettings)
        {
            OverrideDetection(controller);
        }
    }

    private void OverrideDetection(vIControlAI controller)
    {
        controller.SetDetectionLayer(detectionLayer);
        controller.SetDetectionTags(detectionTags);
        if (controller is vIControlAIMelee melee)
        {
            melee.SetMeleeHitTags(damageTags);
        }

        if (controller is vIControlAIShooter shooter)
        {
            shooter.SetShooterHitLayer(damageLayer);
        }
    }
}
