#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using Game.Character;
using Game.Core;

namespace Game.Combat;

/// <summary>
/// The scene's aim canvas: keeps the current reticle on the aim point's screen position, marks the aim valid or blocked,
/// grows the reticle while the character or the view moves, and blends the scope camera in and out.
/// </summary>
public partial class vControlAimCanvas : OrvBehaviour
{
    /// <summary>The canvas set up last by <see cref="Init"/>, or null.</summary>
    public static vControlAimCanvas? instance;

    public RectTransform? canvas;
    public List<vAimCanvas> aimCanvasCollection = [];
    public bool useAimCorrectionSmooth = true;
    public float aimCorrectionSmooth = 20f;
    public Camera? scopeBackgroundCamera;
    public OrvThirdPersonController? cc;
    public vAimCanvas? currentAimCanvas;
    public int currentCanvasID;
    public float scopeCameraTargetZoom;
    public Vector3 scopeCameraTargetDir;
    public Vector3 scopeCameraUpDir;
    public Vector3 scopeCameraTargetPos;
    public Camera? mainCamera;

    private float transformWeight;
    private bool isScopeActive;

    /// <summary>Scope blend: 0 shows the main camera's view, 1 the scope camera's; kept within 0..1.</summary>
    public virtual float scopeCameraTransformWeight
    {
        get => transformWeight;

        // Stored clamped, so releasing the scope blends back at once instead of working off an overshoot first.
        set => transformWeight = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scope view requested.</summary>
    public virtual bool scopeActive
    {
        get => isScopeActive;
        set => isScopeActive = value;
    }

    public bool isValid
    {
        get => currentAimCanvas is not null && currentAimCanvas.isValid;
        set
        {
            if (currentAimCanvas is not null)
            {
                currentAimCanvas.isValid = value;
            }
        }
    }

    public bool isAimActive
    {
        get => currentAimCanvas is not null && currentAimCanvas.isAimActive;
        set
        {
            if (currentAimCanvas is not null)
            {
                currentAimCanvas.isAimActive = value;
            }
        }
    }

    public bool isScopeUIActive
    {
        get => currentAimCanvas is not null && currentAimCanvas.isScopeUIActive;
        set
        {
            if (currentAimCanvas is not null)
            {
                currentAimCanvas.isScopeUIActive = value;
            }
        }
    }

    public bool useScopeTransition => currentAimCanvas is not null && currentAimCanvas.useScopeTransition;

    public bool scaleAimWithMovement => currentAimCanvas is not null && currentAimCanvas.scaleAimWithMovement;

    public bool aimCenterToAimTarget => currentAimCanvas is not null && currentAimCanvas.aimCenterToAimTarget;

    public float movementSensibility => currentAimCanvas?.movementSensibility ?? 0f;

    public float scaleWithMovement => currentAimCanvas?.scaleWithMovement ?? 0f;

    public float smoothChangeScale => currentAimCanvas?.smoothChangeScale ?? 0f;

    public float smoothTransitionIn => currentAimCanvas?.smoothTransitionIn ?? 0f;

    public float smoothTransitionOut => currentAimCanvas?.smoothTransitionOut ?? 0f;

    /// <summary>Whether the scope camera's object is active; setting it activates or deactivates that object.</summary>
    public bool isScopeCameraActive
    {
        get => scopeBackgroundCamera is not null && scopeBackgroundCamera.SceneObject.ActiveSelf;
        set => scopeBackgroundCamera?.SceneObject.SetActive(value);
    }

    public float scopeCameraOriginZoom => mainCamera?.FieldOfView ?? 0f;

    public Quaternion scopeCameraOriginRot => mainCamera?.Transform.Rotation ?? Quaternion.Identity;

    public Vector3 scopeCameraOriginPos => mainCamera?.Transform.Position ?? Vector3.Zero;

    /// <summary>Sets the canvas up for <paramref name="character"/>: scope camera, main camera, the reticle of <see cref="currentCanvasID"/>.</summary>
    public virtual void Init(OrvThirdPersonController? character)
    {
        scopeBackgroundCamera ??= GetComponentInChildren<Camera>(includeInactive: true);
        if (scopeBackgroundCamera is null)
        {
            Log.Warning("Could not find Scope Background Camera. Please assign ScopeBackgroundCamera of Control aim canvas", this);
        }

        mainCamera = Camera.Main;
        instance = this;
        cc = character;

        // An empty collection leaves no reticle, and an id past its end falls back to the first, as SetAimCanvasID does.
        if (aimCanvasCollection.Count == 0)
        {
            currentAimCanvas = null;
            return;
        }

        if (currentCanvasID < 0 || currentCanvasID >= aimCanvasCollection.Count)
        {
            currentCanvasID = 0;
        }

        currentAimCanvas = aimCanvasCollection[currentCanvasID];
        currentAimCanvas.isValid = true;
    }

    /// <summary>Switches to the reticle at <paramref name="id"/> (entry 0 when there is none), disabling the current one.</summary>
    public void SetAimCanvasID(int id)
    {
        if (aimCanvasCollection.Count == 0 || id == currentCanvasID)
        {
            return;
        }

        currentAimCanvas?.DisableAll();
        bool valid = id >= 0 && id < aimCanvasCollection.Count;
        currentCanvasID = valid ? id : 0;
        currentAimCanvas = aimCanvasCollection[currentCanvasID];
    }

    public void SetActiveAim(bool value)
    {
        if (currentAimCanvas is null || currentAimCanvas.isAimActive == value)
        {
            return;
        }

        currentAimCanvas.isAimActive = value;
        if (value)
        {
            currentAimCanvas.isValid = true;
            currentAimCanvas.onEnableAim.Invoke();
        }
        else
        {
            currentAimCanvas.onDisableAim.Invoke();
        }
    }

    public void DisableAim()
    {
        SetActiveAim(false);
        DisableScopeCamera();
    }

    /// <summary>Moves the reticle (and the centre mark when it follows) towards the canvas centre.</summary>
    public void SetAimToCenter(bool validPoint = true)
    {
        CheckValid(validPoint);
        if (currentAimCanvas is null)
        {
            return;
        }

        float t = MoveStep();
        MoveRect(currentAimCanvas.aimTarget, Vector2.Zero, t);
        if (currentAimCanvas.aimCenterToAimTarget)
        {
            MoveRect(currentAimCanvas.aimCenter, Vector2.Zero, t);
        }

        UpdateAimSize();
    }

    /// <summary>Moves the reticle (and the centre mark when it follows) towards the screen point of <paramref name="wordPosition"/>.</summary>
    public void SetWordPosition(Vector3 wordPosition, bool validPoint = true)
    {
        CheckValid(validPoint);
        if (currentAimCanvas is null)
        {
            return;
        }

        float t = MoveStep();
        var point = CanvasPoint(wordPosition);
        if (currentAimCanvas.aimCenterToAimTarget)
        {
            MoveRect(currentAimCanvas.aimCenter, point, t);
        }

        MoveRect(currentAimCanvas.aimTarget, point, t);
        UpdateAimSize();
    }

    /// <summary>Moves the centre mark towards the screen point of <paramref name="centerWordPosition"/> and the reticle towards that of <paramref name="targetWordPosition"/>.</summary>
    public void SetWordPosition(Vector3 centerWordPosition, Vector3 targetWordPosition, bool validPoint = true)
    {
        CheckValid(validPoint);
        if (currentAimCanvas is null)
        {
            return;
        }

        float t = MoveStep();
        MoveRect(currentAimCanvas.aimCenter, CanvasPoint(centerWordPosition), t);
        MoveRect(currentAimCanvas.aimTarget, CanvasPoint(targetWordPosition), t);
        UpdateAimSize();
    }

    private void CheckValid(bool validPoint)
    {
        if (currentAimCanvas is null || currentAimCanvas.isValid == validPoint)
        {
            return;
        }

        currentAimCanvas.isValid = validPoint;
        if (validPoint)
        {
            currentAimCanvas.onCheckvalidAim.Invoke();
        }
        else
        {
            currentAimCanvas.onCheckInvalidAim.Invoke();
        }
    }

    private float MoveStep() => useAimCorrectionSmooth ? Math.Clamp(aimCorrectionSmooth * OrvTime.fixedDeltaTime, 0f, 1f) : 1f;

    private static void MoveRect(RectTransform? rect, Vector2 point, float t)
    {
        if (rect is not null)
        {
            rect.AnchoredPosition = Vector2.Lerp(rect.AnchoredPosition, point, t);
        }
    }

    // The world point's viewport position turned into canvas units about the canvas centre.
    private Vector2 CanvasPoint(Vector3 wordPosition)
    {
        if (mainCamera is null || canvas is null)
        {
            return Vector2.Zero;
        }

        var viewport = mainCamera.WorldToViewportPoint(wordPosition);
        var size = canvas.Rect.Size;
        return new Vector2((viewport.X * size.X) - (size.X * 0.5f), (viewport.Y * size.Y) - (size.Y * 0.5f));
    }

    private void UpdateAimSize()
    {
        var reticle = currentAimCanvas!;
        float scale = 1f;
        if (reticle.scaleAimWithMovement && IsMoving(reticle.movementSensibility))
        {
            scale = reticle.scaleWithMovement;
        }

        float t = Math.Clamp(reticle.smoothChangeScale * OrvTime.fixedDeltaTime, 0f, 1f);
        if (reticle.aimCenter is not null)
        {
            reticle.aimCenter.SizeDelta = Vector2.Lerp(reticle.aimCenter.SizeDelta, reticle.sizeDeltaCenter * MathF.Abs(scale), t);
        }

        if (reticle.aimTarget is not null)
        {
            reticle.aimTarget.SizeDelta = Vector2.Lerp(reticle.aimTarget.SizeDelta, reticle.sizeDeltaTarget * MathF.Abs(scale), t);
        }
    }

    private bool IsMoving(float sensibility) =>
        (cc is not null && cc.input.Magnitude() > sensibility)
        || MathF.Abs(Input.GetAxis("Mouse X")) > sensibility
        || MathF.Abs(Input.GetAxis("Mouse Y")) > sensibility;
}
