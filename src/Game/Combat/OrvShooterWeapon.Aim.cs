/*
 * Switches aiming and the scope on and off, steers the scope camera, and plays the reload sounds.
 * The two switches store the new state and raise an event only on a real change, so repeated calls
 * are harmless. The reload methods play or stop a clip on the shared reload source and raise their
 * event even when there is no source or clip.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;

namespace Game.Combat;

public partial class OrvShooterWeapon
{
    public virtual void SetActiveAim(bool value)
    {
        if (isAiming == value)
        {
            return;
        }

        // Stored before the event, so listeners that read the flag see the new state.
        isAiming = value;
        (value ? onEnableAim : onDisableAim).Invoke();
    }

    public virtual void SetActiveScope(bool value)
    {
        if (usingScope == value)
        {
            return;
        }

        usingScope = value;
        (value ? onEnableScope : onDisableScope).Invoke();
    }

    /// <summary>Field of view of the scope camera: 61 − zoom degrees, kept within 1..179.</summary>
    public virtual void SetScopeZoom(float value)
    {
        if (zoomScopeCamera is not null)
        {
            // Zoom 0 gives 61 degrees and zoom 60 gives 1; zoom 80 would give -19 and is held at
            // 1.
            zoomScopeCamera.FieldOfView = Math.Clamp(61f - value, 1f, 179f);
        }
    }

    /// <summary>Turns the scope camera to <paramref name="point"/>, keeping the muzzle's roll when so set.</summary>
    public virtual void SetScopeLookTarget(Vector3 point)
    {
        if (zoomScopeCamera is null)
        {
            return;
        }

        var camera = zoomScopeCamera.Transform;
        var euler = QuaternionX.LookRotation(point - camera.Position, VectorX.Up).ToEuler();
        if (keepScopeCameraRotationZ)
        {
            // Replaces the roll from the look rotation, so the scope picture tilts with the
            // weapon.
            euler.Z = (muzzle ?? Transform).EulerAngles.Z;
        }

        camera.EulerAngles = euler;
    }

    public virtual void SetPrecision(float value) => cameraStability = Math.Clamp(value, 0f, 1f);

    public virtual void ReloadEffect()
    {
        PlayReloadClip(reloadClip);
        onReload.Invoke();
    }

    public virtual void FinishReloadEffect()
    {
        PlayReloadClip(finishReloadClip);
        onFinishReload.Invoke();
    }

    public virtual void CancelReload()
    {
        if (reloadSource is not null && reloadSource.IsPlaying)
        {
            reloadSource.Stop();
        }

        onCancelReload.Invoke();
    }

    private void PlayReloadClip(Engine.Audio.AudioClip? clip)
    {
        if (reloadSource is null || clip is null)
        {
            return;
        }

        // Cuts off the clip still playing, so the finish sound does not overlap the reload sound.
        reloadSource.Stop();
        reloadSource.PlayOneShot(clip);
    }
}
