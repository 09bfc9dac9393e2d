/*
 * Keeps a list of the noises that one AI can hear and answers queries about it. Noises come in
 * through AddNoise, which keeps only those that pass IsInListenerPower, and go out through
 * RemoveNoise, which is hooked to the noise's own finish event. Both end in SortByDistance, so the
 * by-type lookups can take the first match of the list as the nearest one, as measured at the last
 * sort. While enabled, the listener is registered with vAINoiseManager, whose list
 * IsClosestListenerToNoise compares.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Ai;

/// <summary>An AI add-on that hears the scene's noises within its power, nearest first, and answers what is heard.</summary>
public class OrvAINoiseListener : OrvBehaviour, vIAIComponent
{
    public float listenerPower = 1f;
    public bool debugMode;
    public List<string> ignoreNoiseType = [];

    /// <summary>
    /// Noises whose finish event already calls RemoveNoise. Entries stay after the noise leaves the
    /// heard list, so a noise that is heard again does not get a second handler.
    /// </summary>
    private readonly HashSet<vNoise> subscribed = [];
    /// <summary>
    /// Held as one delegate so that a sort need not create a new one.
    /// </summary>
    private readonly Comparison<vNoise> nearerFirst;
    private List<vNoise>? heard;
    /// <summary>
    /// The point CompareDistance measures from. A Comparison takes just the two noises, so
    /// SortByDistance must set this before it sorts.
    /// </summary>
    private Vector3 sortOrigin;

    public OrvAINoiseListener() => nearerFirst = CompareDistance;

    public virtual Type ComponentType => typeof(OrvAINoiseListener);

    /// <summary>
    /// Created on first read and never null to a reader: after a null is assigned, the next read
    /// makes a new empty list. Callers get the live list, not a copy.
    /// </summary>
    public virtual List<vNoise> ListenerdNoises
    {
        get => heard ??= [];
        set => heard = value;
    }

    public virtual vNoise? LastListenedNoise { get; set; }

    /// <summary>
    /// The volume heard: the noise's volume scaled by how far into the power-scaled range the listener stands; not clamped,
    /// so it is above the volume inside the near distance and negative beyond the far one; 0 without power.
    /// </summary>
    public virtual float NoiseVolume(vNoise noise)
    {
        float power = listenerPower;
        if (power <= 0f)
        {
            return 0f;
        }

        // With power 2, minDistance 1, maxDistance 5 and volume 1, lo is 2 and hi is 10. A
        // listener 4 away has d = 2 and span = 8, so it hears 1 - 2/8 = 0.75; at 10 away it hears
        // 0.
        float lo = power * noise.minDistance;
        float hi = power * noise.maxDistance;
        float d = Vector3.Distance(Transform.Position, noise.position) - lo;
        // Equal distances would give a zero span to divide by, so the scaled far distance stands
        // in for it.
        float span = lo == hi ? hi : MathF.Abs(hi - lo);
        return (1f - (d / span)) * noise.volume;
    }

    /// <summary>
    /// The comparison is strict, so a noise exactly at the far edge is not heard, and neither is
    /// anything when listenerPower is 0 or less.
    /// </summary>
    public virtual bool IsInListenerPower(vNoise noise) => !ignoreNoiseType.Contains(noise.noiseType) && NoiseVolume(noise) > 0f;

    /// <summary>
    /// Sorts the live list in place from the current position and returns that same list.
    /// LastListenedNoise becomes the nearest noise, but keeps its old value when the list is empty.
    /// </summary>
    public virtual List<vNoise> SortByDistance()
    {
        var list = ListenerdNoises;
        if (list.Count > 1)
        {
            sortOrigin = Transform.Position;
            list.Sort(nearerFirst);
        }

        if (list.Count > 0)
        {
            LastListenedNoise = list[0];
        }

        return list;
    }

    /// <summary>
    /// Returns a new list in the order of the last sort; it does not sort again, so the order may
    /// lag behind a listener that has moved since.
    /// </summary>
    public virtual List<vNoise> GetNoiseByType(string type)
    {
        var found = ListenerdNoises.FindAll(noise => noise.noiseType == type);
        if (found.Count > 0)
        {
            LastListenedNoise = found[0];
        }

        return found;
    }

    public virtual List<vNoise> GetNoiseByType(List<string> types)
    {
        var found = ListenerdNoises.FindAll(noise => types.Contains(noise.noiseType));
        if (found.Count > 0)
        {
            LastListenedNoise = found[0];
        }

        return found;
    }

    public virtual bool IsListeningNoise() => ListenerdNoises.Count > 0;

    public virtual bool IsListeningNoise(out vNoise? noise)
    {
        noise = GetNearNoise();
        return noise is not null;
    }

    public virtual bool IsListeningSpecificNoises(List<string> types) => FirstOfTypes(types) is not null;

    public virtual bool IsListeningSpecificNoises(List<string> types, out vNoise? noise)
    {
        noise = FirstOfTypes(types);
        return noise is not null;
    }

    /// <summary>
    /// Sorts afresh, unlike the by-type lookups, so the answer fits the listener's present
    /// position.
    /// </summary>
    public virtual vNoise? GetNearNoise()
    {
        var list = SortByDistance();
        return list.Count > 0 ? list[0] : null;
    }

    public virtual vNoise? GetNearNoiseByType(string type)
    {
        foreach (var noise in ListenerdNoises)
        {
            if (noise.noiseType == type)
            {
                LastListenedNoise = noise;
                return noise;
            }
        }

        return null;
    }

    public virtual vNoise? GetNearNoiseByTypes(List<string> types) => FirstOfTypes(types);

    public virtual List<vNoise>? GetNoiseByTypes(List<string> types) => GetNoiseByType(types) is { Count: > 0 } found ? found : null;

    /// <summary>True when, of the listeners that hear <paramref name="noise"/>, this one is nearest to it (first of equals in registration order).</summary>
    public virtual bool IsClosestListenerToNoise(vNoise noise)
    {
        // Stays null when no listener hears the noise, and the method then answers false.
        OrvAINoiseListener? closest = null;
        float best = float.PositiveInfinity;
        foreach (var listener in vAINoiseManager.Instance.noiseListeners)
        {
            if (!listener.IsAlive() || !listener.IsInListenerPower(noise))
            {
                continue;
            }

            float distance = Vector3.Distance(listener.Transform.Position, noise.position);
            if (distance < best)
            {
                best = distance;
                closest = listener;
            }
        }

        return closest == this;
    }

    public virtual void AddNoise(vNoise noise)
    {
        if (!IsInListenerPower(noise))
        {
            return;
        }

        var list = ListenerdNoises;
        if (list.Contains(noise))
        {
            // A noise that is already held is not added twice; its finish time is pushed to a full
            // duration from now.
            noise.noiseFinishTime = Time.TimeSinceStart + noise.duration;
        }
        else
        {
            if (subscribed.Add(noise))
            {
                noise.onFinishNoise.AddListener(RemoveNoise);
            }

            list.Add(noise);
        }

        SortByDistance();
    }

    public virtual void RemoveNoise(vNoise noise)
    {
        // The finish event can still arrive for a noise that is no longer held; Remove then
        // returns false and nothing is re-sorted.
        if (ListenerdNoises.Remove(noise))
        {
            SortByDistance();
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        vAINoiseManager.Instance.AddListener(this);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Unregister();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unregister();
    }

    // The first heard noise of the types, found as GetNoiseByType finds it (LastListenedNoise included) without building its list.
    private vNoise? FirstOfTypes(List<string> types)
    {
        foreach (var noise in ListenerdNoises)
        {
            if (types.Contains(noise.noiseType))
            {
                LastListenedNoise = noise;
                return noise;
            }
        }

        return null;
    }

    private int CompareDistance(vNoise a, vNoise b) =>
        Vector3.Distance(sortOrigin, a.position).CompareTo(Vector3.Distance(sortOrigin, b.position));

    /// <summary>
    /// Reached from both OnDisabled and OnDestroyed, so the manager may be asked to remove the same
    /// listener twice. Without a manager in the scene it does nothing.
    /// </summary>
    private void Unregister()
    {
        try
        {
            if (SceneObject.FindFirst<vAINoiseManager>(includeInactive: true) is { } manager)
            {
                manager.RemoveListener(this);
            }
        }
        catch (InvalidOperationException)
        {
            // The scene is going away; there is nothing left to leave.
        }
    }
}
