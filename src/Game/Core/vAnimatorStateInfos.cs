/*
 * Answers which tags are active on an animator, and how far the state on a layer has played. The
 * constructor builds one record per layer; RegisterListener then clears the records and attaches
 * this object to the animator's tag behaviours. AddStateInfo, UpdateStateInfo and RemoveStateInfo
 * change the records, and the query methods only read them. Without a live animator at
 * construction the array stays empty, so tag queries give false or null and times give 0.
 */
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Core;

/// <summary>Per-animator record of each layer's active tags, fed by the tag behaviours on the animator's states.</summary>
public class vAnimatorStateInfos
{
    public bool debug;
    public Animator? animator;
    /// <summary>
    /// Indexed by layer number, and sized only in Init; run Init again if the animator or its layer
    /// count changes.
    /// </summary>
    public vStateInfo?[] stateInfos = [];

    public vAnimatorStateInfos(Animator? animator)
    {
        this.animator = animator;
        Init();
    }

    public void Init()
    {
        if (animator.OrNull() is not { } live)
        {
            return;
        }

        stateInfos = new vStateInfo?[live.LayerCount];
        for (int layer = 0; layer < stateInfos.Length; layer++)
        {
            stateInfos[layer] = new vStateInfo(layer);
        }
    }

    public void RegisterListener()
    {
        if (animator.OrNull() is not { } live)
        {
            return;
        }

        for (int layer = 0; layer < stateInfos.Length; layer++)
        {
            var info = stateInfos[layer];
            if (info is null)
            {
                stateInfos[layer] = new vStateInfo(layer);
                continue;
            }

            // Old tags are dropped before listening starts, since a tag left from an earlier
            // registration might get no matching removal.
            info.tags.Clear();
            info.layer = layer;
            info.shortPathHash = 0;
            info.normalizedTime = 0f;
        }

        foreach (var tagBehaviour in live.GetBehaviours<OrvAnimatorTagBase>())
        {
            tagBehaviour.RemoveStateInfoListener(this);
            tagBehaviour.AddStateInfoListener(this);
        }

        if (debug)
        {
            Log.Info("Listeners Registered", live);
        }
    }

    /// <summary>
    /// Leaves the records untouched, so queries go on answering from the last known tags until Init
    /// or RegisterListener resets them.
    /// </summary>
    public void RemoveListener()
    {
        if (animator.OrNull() is not { } live)
        {
            return;
        }

        foreach (var tagBehaviour in live.GetBehaviours<OrvAnimatorTagBase>())
        {
            tagBehaviour.RemoveStateInfoListener(this);
        }

        if (debug)
        {
            Log.Info("Listeners Removed", live);
        }
    }

    public void AddStateInfo(string tag, int layer)
    {
        if (LayerRecord(layer) is { } info)
        {
            // Duplicates are kept on purpose of counting: if two overlapping states both add a
            // tag, one removal still leaves it active.
            info.tags.Add(tag);
            info.shortPathHash = 0;
            info.normalizedTime = 0f;
        }

        if (debug)
        {
            Log.Info($"<color=green>Add tag : <b><i>{tag}</i></b></color>,in the animator layer :{layer}", animator);
        }
    }

    public void UpdateStateInfo(int layer, float normalizedTime, int shortPathHash)
    {
        if (LayerRecord(layer) is { } info)
        {
            info.normalizedTime = normalizedTime;
            info.shortPathHash = shortPathHash;
        }
    }

    public void RemoveStateInfo(string tag, int layer)
    {
        // Removes a single occurrence; an unknown layer or absent tag changes nothing.
        if (LayerRecord(layer) is not { } info || !info.tags.Remove(tag))
        {
            return;
        }

        if (info.tags.Count == 0)
        {
            info.shortPathHash = 0;
            info.normalizedTime = 0f;
        }

        if (debug)
        {
            Log.Info($"<color=red>Remove tag : <b><i>{tag}</i></b></color>, in the animator layer :{layer}", animator);
        }
    }

    public bool HasTag(string tag) => GetStateInfoUsingTag(tag) is not null;

    public bool HasAllTags(params ReadOnlySpan<string> tags)
    {
        // An empty list gives false, where the loop alone would give true.
        if (tags.IsEmpty)
        {
            return false;
        }

        foreach (string tag in tags)
        {
            // Each tag is looked up across the layers on its own, so the tags may sit on different
            // layers.
            if (!HasTag(tag))
            {
                return false;
            }
        }

        return true;
    }

    public bool HasAnyTag(params ReadOnlySpan<string> tags)
    {
        foreach (string tag in tags)
        {
            if (HasTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Searches from layer 0 upwards, so the lowest layer holding the tag wins.
    /// </summary>
    public vStateInfo? GetStateInfoUsingTag(string tag)
    {
        foreach (var info in stateInfos)
        {
            if (info is not null && info.tags.Contains(tag))
            {
                return info;
            }
        }

        return null;
    }

    public float GetCurrentNormalizedTime(int layer) => LayerRecord(layer)?.normalizedTime ?? 0f;

    private vStateInfo? LayerRecord(int layer) => layer >= 0 && layer < stateInfos.Length ? stateInfos[layer] : null;

    /// <summary>One animator layer's tags, with the normalized time and name hash of the state that set them.</summary>
    public class vStateInfo
    {
        public int layer;
        public int shortPathHash;
        public float normalizedTime;
        public List<string> tags = [];

        public vStateInfo(int layer) => this.layer = layer;
    }
}
