using System.Collections.ObjectModel;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Diagnostics;

namespace Engine.Math;

/// <summary>A value over time given by keys joined with cubic Hermite segments, for eases, falloffs and weights set in data.</summary>
public sealed partial class Curve
{
    private readonly List<CurveKey> keys = [];
    private readonly ReadOnlyCollection<CurveKey> readOnlyKeys;

    /// <summary>How the curve continues before its first key.</summary>
    public CurveWrap PreWrap = CurveWrap.Clamp;

    /// <summary>How the curve continues after its last key.</summary>
    public CurveWrap PostWrap = CurveWrap.Clamp;

    /// <summary>Makes a curve from <paramref name="keys"/> in any order; keys at a time already taken, or not finite, are skipped with a warning.</summary>
    public Curve(params ReadOnlySpan<CurveKey> keys)
    {
        readOnlyKeys = this.keys.AsReadOnly();
        foreach (CurveKey key in keys)
        {
            if (AddKey(key) < 0 && IsFinite(key))
            {
                Log.Warning($"Curve: skipped a second key at time {key.Time.ToString(CultureInfo.InvariantCulture)}.");
            }
        }
    }

    /// <summary>The keys, sorted by time. Edit them through <see cref="AddKey(CurveKey)"/>, <see cref="MoveKey"/> and <see cref="RemoveKey"/>.</summary>
    public IReadOnlyList<CurveKey> Keys => readOnlyKeys;

    /// <summary>Number of keys.</summary>
    public int Length => keys.Count;

    /// <summary>A straight line from (<paramref name="timeStart"/>, <paramref name="valueStart"/>) to (<paramref name="timeEnd"/>, <paramref name="valueEnd"/>).</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new Curve(new CurveKey(timeStart, valueStart, slope, slope), new CurveKey(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-shaped ease between two keys with flat tangents.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new CurveKey(timeStart, valueStart), new CurveKey(timeEnd, valueEnd));

    /// <summary>The value <paramref name="value"/> from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static Curve Constant(float timeStart, float timeEnd, float value) =>
        new(new CurveKey(timeStart, value), new CurveKey(timeEnd, value));

    /// <summary>Adds a key with flat tangents; returns its index, or −1 when a key already sits at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>Adds <paramref name="key"/> in time order; returns its index, or −1 when a key already sits at that time.</summary>
    public int AddKey(CurveKey key)
    {
        if (!IsFinite(key))
        {
            Log.Warning($"Curve: skipped a key that is not a finite number ({key}).");
            return -1;
        }

        int index = FindInsertIndex(key.Time);
        if (index < 0)
        {
            return -1;
        }

        keys.Insert(index, key);
        return index;
    }

    /// <summary>Replaces the key at <paramref name="index"/> with <paramref name="key"/>, re-sorting; returns its new index, or −1 (nothing changed) when another key sits at that time.</summary>
    public int MoveKey(int index, CurveKey key)
    {
        CurveKey previous = keys[index];
        keys.RemoveAt(index);
        int newIndex = AddKey(key);
        if (newIndex < 0)
        {
            keys.Insert(index, previous);
        }

        return newIndex;
    }

    /// <summary>Removes the key at <paramref name="index"/>.</summary>
    public void RemoveKey(int index) => keys.RemoveAt(index);

    /// <summary>
    /// Sets both tangents of key <paramref name="index"/> to the slope through its neighbours (flat for the first and last key),
    /// scaled by 1 − <paramref name="weight"/>: 0 keeps the full slope, 1 flattens the key.
    /// </summary>
    public void SmoothTangents(int index, float weight = 0f)
    {
        float slope = NeighbourSlope(index) * (1f - MathX.Clamp01(weight));
        keys[index] = keys[index] with { InTangent = slope, OutTangent = slope };
    }

    /// <summary>Gives every key the slope through its neighbours; the first and last keys become flat.</summary>
    public void SetAutoTangents()
    {
        for (int i = 0; i < keys.Count; i++)
        {
            SmoothTangents(i);
        }
    }

    private static bool IsFinite(CurveKey key) => float.IsFinite(key.Time) && float.IsFinite(key.Value);

    private float NeighbourSlope(int index)
    {
        if (index <= 0 || index >= keys.Count - 1)
        {
            return 0f;
        }

        CurveKey before = keys[index - 1];
        CurveKey after = keys[index + 1];
        return (after.Value - before.Value) / (after.Time - before.Time);
    }

    // Index at which a key at `time` keeps the list sorted; −1 when a key already has that time.
    private int FindInsertIndex(float time)
    {
        int index = IndexOfLastKeyAtOrBefore(CollectionsMarshal.AsSpan(keys), time);
        if (index >= 0 && keys[index].Time == time)
        {
            return -1;
        }

        return index + 1;
    }
}
