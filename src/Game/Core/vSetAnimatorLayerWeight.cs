using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Eases an animator layer's weight towards a target every frame.</summary>
public class vSetAnimatorLayerWeight : Behaviour
{
    public Animator? animator;
    public int layer;
    public float weight;

    /// <summary>Fraction of the remaining difference closed per second.</summary>
    public float speed;
    public float currentWeight;

    public void SetWeight(float value) => weight = value;

    protected override void OnUpdate()
    {
        currentWeight += (weight - currentWeight) * MathX.Clamp01(speed * Time.DeltaTime);
        animator?.SetLayerWeight(layer, currentWeight);
    }
}
