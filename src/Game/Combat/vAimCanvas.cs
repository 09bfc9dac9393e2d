#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Events;
using Engine.UI;
using Game.Core;

namespace Game.Combat;

/// <summary>One reticle style on the aim canvas: the reticle that follows the aim point, its centre mark, their growth while moving and the scope blend speeds.</summary>
public class vAimCanvas : OrvBehaviour
{
    public RectTransform? aimTarget;
    public RectTransform? aimCenter;
    public bool useScopeTransition = true;
    public bool scaleAimWithMovement = true;
    public bool aimCenterToAimTarget;
    public float scaleWithMovement = 2f;
    public float smoothChangeScale = 2f;

    /// <summary>Scope blend speed in per second.</summary>
    public float smoothTransitionIn = 10f;

    /// <summary>Scope blend speed out per second.</summary>
    public float smoothTransitionOut = 5f;
    public float movementSensibility = 0.1f;
    public SceneEvent onEnableAim = new();
    public SceneEvent onDisableAim = new();
    public SceneEvent onCheckvalidAim = new();
    public SceneEvent onCheckInvalidAim = new();
    public SceneEvent onEnableScopeCamera = new();
    public SceneEvent onDisableScopeCamera = new();
    public SceneEvent onEnableScopeUI = new();
    public SceneEvent onDisableScopeUI = new();
    public bool isValid;
    public bool isAimActive;
    public bool isScopeCameraActive;
    public bool isScopeUIActive;
    public Vector2 sizeDeltaTarget;
    public Vector2 sizeDeltaCenter;

    /// <summary>Raises the disable events of scope camera, scope UI and aim, and clears all four state flags.</summary>
    public void DisableAll()
    {
        onDisableScopeCamera.Invoke();
        onDisableScopeUI.Invoke();
        onDisableAim.Invoke();
        isValid = false;
        isAimActive = false;
        isScopeCameraActive = false;
        isScopeUIActive = false;
    }

    protected override void OnStart()
    {
        onDisableScopeCamera.Invoke();
        onDisableScopeUI.Invoke();
        onDisableAim.Invoke();
        if (aimCenter is not null)
        {
            sizeDeltaCenter = aimCenter.SizeDelta;
        }

        if (aimTarget is not null)
        {
            sizeDeltaTarget = aimTarget.SizeDelta;
        }
    }
}
