#pragma warning disable IDE1006 // the game's given names
using Engine.Animation;
using Engine.Objects;

namespace Game.Combat;

/// <summary>Rides on a charge weapon with its own animator and forwards the charge to it.</summary>
public class vBotRifleAnimationControl : Behaviour
{
    public Animator? animator;
    public float pulseSpeed;

    public void OnChangePowerChanger(float value) => animator?.SetFloat("PowerCharger", value);

    protected override void OnStart()
    {
        animator ??= GetComponentInChildren<Animator>();
        animator?.SetFloat("PulseSpeed", pulseSpeed);
    }
}
