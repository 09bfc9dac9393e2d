using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>
/// Persistent singleton that runs actions queued from any thread on the main thread, once per frame, and hands out
/// shared waits by length. It uses nothing else of the game.
/// </summary>
public class MainThreadDispatcher : Behaviour
{
    private static readonly Queue<Action> executionQueue = new();
    private static readonly Dictionary<float, WaitInstruction> waitForSecondsCache = [];
    private static readonly Dictionary<float, WaitInstruction> waitForRealTimeSecondsCache = [];
    private static MainThreadDispatcher? instance;

    /// <summary>The dispatcher (main thread): the live one, else the first in the scene, else a new "ORV_MainThreadDispatcher".</summary>
    public static MainThreadDispatcher Instance
    {
        get
        {
            if (instance.IsAlive())
            {
                return instance!;
            }

            var found = SceneObject.FindFirst<MainThreadDispatcher>();
            if (found.IsAlive())
            {
                instance = found;
                return found!;
            }

            return new SceneObject("ORV_MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread (any thread); it never runs it at once.</summary>
    public static void ExecuteOnMainThread(Action action)
    {
        lock (executionQueue)
        {
            executionQueue.Enqueue(action);
        }
    }

    /// <summary>The shared game-time wait of <paramref name="seconds"/> (main thread).</summary>
    public static WaitInstruction GetWaitForSeconds(float seconds) => Cached(waitForSecondsCache, seconds, Wait.Seconds);

    /// <summary>The shared real-time wait of <paramref name="seconds"/> (main thread).</summary>
    public static WaitInstruction GetWaitForRealTimeSeconds(float seconds) => Cached(waitForRealTimeSecondsCache, seconds, Wait.RealSeconds);

    /// <summary>Queues a step that, on the main thread, waits one frame, then <paramref name="delayTime"/> real seconds, then runs the action.</summary>
    public void ExecuteWithDelay(Action? action, float delayTime) =>
        ExecuteOnMainThread(() => StartRoutine(RunAfterDelay(action, delayTime)));

    /// <summary>The newest dispatcher wins: an older one on another object is destroyed with its object.</summary>
    protected override void OnCreated()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this) && !ReferenceEquals(instance!.SceneObject, SceneObject))
        {
            Destroy(instance.SceneObject);
        }

        instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
    }

    /// <summary>Drains the queue under its lock; an action that throws ends this frame's drain and the rest run from the next frame.</summary>
    protected override void OnUpdate()
    {
        lock (executionQueue)
        {
            while (executionQueue.Count > 0)
            {
                executionQueue.Dequeue().Invoke();
            }
        }
    }

    private static WaitInstruction Cached(Dictionary<float, WaitInstruction> cache, float seconds, Func<float, WaitInstruction> create)
    {
        if (!cache.TryGetValue(seconds, out var wait))
        {
            wait = create(seconds);
            cache[seconds] = wait;
        }

        return wait;
    }

    private static IEnumerator RunAfterDelay(Action? action, float delayTime)
    {
        yield return Wait.NextFrame;
        yield return GetWaitForRealTimeSeconds(delayTime);
        action?.Invoke();
    }
}
