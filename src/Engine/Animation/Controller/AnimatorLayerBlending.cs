namespace Engine.Animation;

/// <summary>How a layer combines with the layers beneath it.</summary>
public enum AnimatorLayerBlending
{
    /// <summary>Masked bones lerp from the pose beneath toward this layer's pose by the layer weight.</summary>
    Override,

    /// <summary>Masked bones add this layer's offset from its state's first frame, scaled by the layer weight.</summary>
    Additive,
}
