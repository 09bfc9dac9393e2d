using System.Collections;
using Engine.Timing;

namespace Game.Core;

/// <summary>Raises named events after their delays, on demand, at start or whenever enabled; disabling it drops what is pending.</summary>
public class OrvEventWithDelay : OrvBehaviour
{
    public bool triggerOnStart;
    public bool triggerOnEnable;
    public bool all;
    public int eventIndex;
    public vEventWithDelayObject[] events = [];

    /// <summary>Starts every entry's delayed raise.</summary>
    public void DoEvents()
    {
        if (!Enabled)
        {
            return;
        }

        foreach (var entry in events)
        {
            StartRoutine(RaiseAfterDelay(entry));
        }
    }

    /// <summary>Starts the delayed raise of the entry at <paramref name="index"/>; an index outside the array is ignored.</summary>
    public void DoEvent(int index)
    {
        if (Enabled && index >= 0 && index < events.Length)
        {
            StartRoutine(RaiseAfterDelay(events[index]));
        }
    }

    /// <summary>Starts the delayed raise of the first entry named exactly <paramref name="name"/>.</summary>
    public void DoEvent(string name)
    {
        var entry = Array.Find(events, candidate => string.Equals(candidate.name, name, StringComparison.Ordinal));
        if (Enabled && entry is not null)
        {
            StartRoutine(RaiseAfterDelay(entry));
        }
    }

    protected override void OnEnabled()
    {
        if (triggerOnEnable)
        {
            Trigger();
        }
    }

    protected override void OnStart()
    {
        if (triggerOnStart)
        {
            Trigger();
        }
    }

    protected override void OnDisabled() => StopAllRoutines();

    private static IEnumerator RaiseAfterDelay(vEventWithDelayObject entry)
    {
        yield return Wait.Seconds(entry.delay);
        entry.onDoEvent.Invoke();
    }

    private void Trigger()
    {
        if (all)
        {
            DoEvents();
        }
        else
        {
            DoEvent(eventIndex);
        }
    }
}
