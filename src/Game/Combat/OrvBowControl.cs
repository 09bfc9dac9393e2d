#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Animation;
using Engine.Events;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

/// <summary>Rides on a bow: draws its string with the charge, springs it on a shot, says when the next arrow may show, and sets each arrow's penetration by the charge.</summary>
public class OrvBowControl : OrvBehaviour
{
    public OrvShooterWeapon? weapon;
    public Animator? animator;

    /// <summary>Seconds after a shot before <see cref="OnFinishShot"/>.</summary>
    public float delayToSpringAfterShot;

    /// <summary>Arrow depth in metres at no charge.</summary>
    public float minPenetration;

    /// <summary>Arrow depth in metres at full charge.</summary>
    public float maxPenetration;
    public SceneEvent OnFinishShot = new();
    public SceneEvent OnEnableArrow = new();
    public SceneEvent OnDisableArrow = new();

    private const string PowerCharger = "PowerCharger";
    private const string ShotTrigger = "Shot";

    public void EnableArrow()
    {
        OnEnableArrow.Invoke();
        animator?.SetFloat(PowerCharger, 0f);
        animator?.ResetTrigger(ShotTrigger);
    }

    public void DisableArrow()
    {
        OnDisableArrow.Invoke();
        animator?.ResetTrigger(ShotTrigger);
        animator?.SetFloat(PowerCharger, 0f);
    }

    public void OnChangePowerCharger(float charge) => animator?.SetFloat(PowerCharger, charge);

    /// <summary>Springs the string and, after the delay, announces the next arrow while the bow is still aimed and loaded.</summary>
    public void Shot()
    {
        if (weapon is null)
        {
            return;
        }

        animator?.SetFloat(PowerCharger, 0f);
        animator?.SetTrigger(ShotTrigger);
        StartRoutine(ShotRoutine());
    }

    /// <summary>Gives an arrow its depth: min to max penetration by the bow's charge, clamped to 0..1.</summary>
    public void OnInstantiateProjectile(OrvProjectileControl projectile)
    {
        if (weapon is null || projectile?.GetComponent<OrvArrow>() is not { } arrow)
        {
            return;
        }

        arrow.penetration = minPenetration + ((maxPenetration - minPenetration) * Math.Clamp(weapon.powerCharge, 0f, 1f));
    }

    protected override void OnStart()
    {
        weapon ??= GetComponentInParent<OrvShooterWeapon>();
        animator ??= GetComponentInChildren<Animator>();
    }

    private IEnumerator ShotRoutine()
    {
        yield return Wait.Seconds(delayToSpringAfterShot);
        if (weapon is not null && weapon.isAiming && weapon.ammoCount > 0)
        {
            OnFinishShot.Invoke();
        }
    }
}
