using Engine.Diagnostics;

namespace Engine.Animation;

/// <summary>Layer lookup, weights and state queries; out-of-range layers answer empty, false or 0 and never throw.</summary>
public sealed partial class Animator
{
    /// <summary>The number of layers.</summary>
    public int LayerCount => layers.Length;

    /// <summary>The name of layer <paramref name="layerIndex"/>, or "" when out of range.</summary>
    public string GetLayerName(int layerIndex) => Layer(layerIndex)?.Node.Data.Name ?? string.Empty;

    /// <summary>The index of the layer named <paramref name="layerName"/>, or −1.</summary>
    public int GetLayerIndex(string layerName)
    {
        for (int i = 0; i < layers.Length; i++)
        {
            if (string.Equals(layers[i].Node.Data.Name, layerName, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The layer's weight (layer 0 always 1; 0 when out of range).</summary>
    public float GetLayerWeight(int layerIndex) => Layer(layerIndex)?.Weight ?? 0f;

    /// <summary>Sets a layer's weight, clamped to 0..1; layer 0 stays 1; out of range warns once.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (CheckedLayer(layerIndex) is { } layer && layerIndex > 0)
        {
            layer.Weight = System.Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>The layer's current state (the source while in transition), or the empty info.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex) =>
        Layer(layerIndex) is { } layer && graph is not null ? layer.Current.Info(graph.Parameters) : default;

    /// <summary>The state the layer is fading into, or the empty info when not in transition.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layerIndex) =>
        Layer(layerIndex) is { } layer && graph is not null ? layer.Next.Info(graph.Parameters) : default;

    /// <summary>True while the layer cross-fades.</summary>
    public bool IsInTransition(int layerIndex) => Layer(layerIndex)?.IsInTransition ?? false;

    /// <summary>The running cross-fade of the layer, or the empty info.</summary>
    public AnimatorTransitionInfo GetTransitionInfo(int layerIndex) =>
        Layer(layerIndex) is { IsInTransition: true } layer
            ? new AnimatorTransitionInfo(layer.TransitionWeight, layer.TransitionDuration, layer.TransitionHash)
            : default;

    /// <summary>True when layer <paramref name="layerIndex"/> has a state whose name or full path hashes to <paramref name="stateHash"/>.</summary>
    public bool HasState(int layerIndex, int stateHash) => Layer(layerIndex)?.Node.Find(stateHash) is not null;

    private LayerRuntime? Layer(int layerIndex) => (uint)layerIndex < (uint)layers.Length ? layers[layerIndex] : null;

    private LayerRuntime? CheckedLayer(int layerIndex)
    {
        var layer = Layer(layerIndex);
        if (layer is null && FirstWarning(WarningKind.Layer, layerIndex))
        {
            Log.Warning($"Animator on '{Name}' has no layer {layerIndex} ({layers.Length} layers).", this);
        }

        return layer;
    }
}
