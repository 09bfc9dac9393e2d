using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>Scripted state changes: Play and cross-fades, queued per layer and applied at the start of the next evaluation.</summary>
public sealed partial class Animator
{
    /// <summary>Switches to the state at once; NaN <paramref name="normalizedTime"/> keeps the time when the state is already current (−1 layer: the first having it).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NaN) =>
        QueuePlay(Hash(stateName), stateName, layer, normalizedTime);

    /// <summary>Play by state name or full path hash.</summary>
    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NaN) =>
        QueuePlay(stateHash, null, layer, normalizedTime);

    /// <summary>Cross-fades over <paramref name="normalizedDuration"/> × the current state's length; the destination starts at normalized <paramref name="normalizedTimeOffset"/>.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        QueueFade(Hash(stateName), stateName, layer, normalizedDuration, fixedDuration: false, normalizedTimeOffset);

    /// <summary>The normalized cross-fade by state hash.</summary>
    public void CrossFade(int stateHash, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        QueueFade(stateHash, null, layer, normalizedDuration, fixedDuration: false, normalizedTimeOffset);

    /// <summary>Cross-fades over <paramref name="seconds"/>; the destination starts <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float fixedTimeOffset = 0f) =>
        QueueFade(Hash(stateName), stateName, layer, seconds, fixedDuration: true, fixedTimeOffset);

    /// <summary>The fixed-time cross-fade by state hash.</summary>
    public void CrossFadeInFixedTime(int stateHash, float seconds, int layer = -1, float fixedTimeOffset = 0f) =>
        QueueFade(stateHash, null, layer, seconds, fixedDuration: true, fixedTimeOffset);

    private void QueuePlay(int stateHash, string? stateName, int layerIndex, float normalizedTime)
    {
        if (TryFindState(stateHash, stateName, layerIndex, out var layer, out var state))
        {
            layer.Pending = new PlayRequest(state, normalizedTime, 0f, false, false, 0f);
        }
    }

    private void QueueFade(int stateHash, string? stateName, int layerIndex, float duration, bool fixedDuration, float offset)
    {
        if (!TryFindState(stateHash, stateName, layerIndex, out var layer, out var state))
        {
            return;
        }

        // A fixed-time offset is seconds into the destination; a normalized one is already a fraction of it.
        float normalizedOffset = fixedDuration ? offset / MathF.Max(state.Length(graph!.Parameters), 1e-4f) : offset;
        layer.Pending = new PlayRequest(state, float.NaN, duration, fixedDuration, true, normalizedOffset);
    }

    private bool TryFindState(int stateHash, string? stateName, int layerIndex, out LayerRuntime layer, out StateNode state)
    {
        layer = null!;
        state = null!;
        if (layerIndex >= 0)
        {
            if (Layer(layerIndex) is { } chosen && chosen.Node.Find(stateHash) is { } found)
            {
                (layer, state) = (chosen, found);
            }
        }
        else
        {
            foreach (var candidate in layers)
            {
                if (candidate.Node.Find(stateHash) is { } found)
                {
                    (layer, state) = (candidate, found);
                    break;
                }
            }
        }

        if (state is not null)
        {
            return true;
        }

        if (FirstWarning(WarningKind.State, stateHash ^ (layerIndex * 397)))
        {
            string what = stateName is null ? $"hash {stateHash}" : $"'{stateName}'";
            string where = layerIndex < 0 ? "any layer" : $"layer {layerIndex}";
            Log.Warning($"Animator on '{Name}' has no state {what} in {where}; nothing played.", this);
        }

        return false;
    }
}
