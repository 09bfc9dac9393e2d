/*
 * Plays what is seen and heard when the weapon fires or clicks empty. HandleShot calls ShotEffect
 * after launching the projectiles, while Shoot calls EmptyClipEffect when there is no ammunition.
 * The running flash routine is remembered so that the next shot can replace it.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Timing;

namespace Game.Combat;

public partial class OrvShooterWeaponBase
{
    private const float MuzzleLightTime = 0.037f;
    private Routine? lightRoutine;

    /// <summary>Shot event, fire sound, a short muzzle flash and one burst of every muzzle emitter.</summary>
    public virtual void ShotEffect()
    {
        onShot.Invoke();
        // The earlier flash must end first, or its pending switch-off would cut the new flash
        // short during rapid fire.
        StopRoutine(lightRoutine);
        if (source is not null && fireClip is not null)
        {
            source.PlayOneShot(fireClip);
        }

        lightRoutine = StartRoutine(LightOnShoot(MuzzleLightTime));
        StartEmitters();
    }

    public virtual void StopSound() => source?.Stop();

    public virtual IEnumerator LightOnShoot(float time)
    {
        // Without a light the routine ends at once; sound and emitters do not depend on it.
        if (lightOnShot is null)
        {
            yield break;
        }

        lightOnShot.Enabled = true;
        yield return Wait.Seconds(time);
        lightOnShot.Enabled = false;
    }

    public virtual void StartEmitters()
    {
        foreach (var emitter in emittShurykenParticle)
        {
            emitter.Emit(1);
        }
    }

    public virtual void StopEmitters()
    {
        foreach (var emitter in emittShurykenParticle)
        {
            emitter.Stop();
        }
    }

    /// <summary>Dry-fire sound and event.</summary>
    public virtual void EmptyClipEffect()
    {
        if (source is not null && emptyClip is not null)
        {
            source.PlayOneShot(emptyClip);
        }

        onEmptyClip.Invoke();
    }
}
