using System.Collections;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Counts game time up to a target with start, pause, stop, update and finish events.</summary>
public class OrvTimerCounter : Behaviour
{
    /// <summary>Seconds.</summary>
    public float targetTime;

    /// <summary>Report the time as a fraction of <see cref="targetTime"/>.</summary>
    public bool normalizeResult;
    public float timerResult;
    public bool startTimerOnStart;
    public SceneEvent onStart = new();
    public SceneEvent onPause = new();
    public SceneEvent onStop = new();
    public SceneEvent onFinish = new();
    public SceneEvent<float> onTimerUpdated = new();

    /// <summary>Seconds counted so far.</summary>
    public float currentTime;
    private Routine? running;

    /// <summary>Starts again from 0, stopping a running count.</summary>
    public void StartTimer()
    {
        running?.Stop();
        currentTime = 0f;
        timerResult = 0f;
        onTimerUpdated.Invoke(0f);
        running = StartRoutine(Count());
    }

    /// <summary>Stops the count where it is; a later start begins from 0.</summary>
    public void PauseTimer()
    {
        running?.Stop();
        running = null;
        onPause.Invoke();
    }

    public void StopTimer()
    {
        PauseTimer();
        currentTime = 0f;
        onStop.Invoke();
        timerResult = 0f;
        onTimerUpdated.Invoke(0f);
    }

    protected override void OnStart()
    {
        if (startTimerOnStart)
        {
            StartTimer();
        }
    }

    private IEnumerator Count()
    {
        onStart.Invoke();
        while (currentTime < targetTime)
        {
            currentTime += Time.DeltaTime;
            timerResult = normalizeResult ? currentTime / targetTime : currentTime;
            onTimerUpdated.Invoke(timerResult);
            yield return null;
        }

        running = null;
        timerResult = normalizeResult ? 1f : targetTime;
        onTimerUpdated.Invoke(timerResult);
        onFinish.Invoke();
    }
}
