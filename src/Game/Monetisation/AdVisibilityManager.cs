using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>
/// Switches the in-world ad placements on and off every few seconds by their distance from the camera and, with
/// <see cref="isCamViewLimit"/>, by whether the camera can see them, so that only plausibly visible placements are active.
/// </summary>
public sealed class AdVisibilityManager : Behaviour
{
    private const float StartDelaySeconds = 1f;
    private static readonly float fovDotAtStart = MathF.Cos(30f * MathF.PI / 180f);

    public bool debugMode;
    public Camera? playerCamera;
    public float checkInterval = 3f;
    public bool isCamViewLimit;
    public bool useLimitedFOV = true;
    public List<AdObject> adObjects = [];

    private readonly Plane[] frustumPlanes = new Plane[6];
    public float fovDotThreshold = fovDotAtStart;

    // Reset hooks waiting for their real time-out; a list, so hiding a placement allocates nothing once it has room.
    private readonly List<(AdObject Ad, float Due)> pendingResets = [];

    /// <summary>Camera-change notification; placements and the manager follow it while enabled.</summary>
    public static Action? onMainCameraChange;

    /// <summary>The manager in the scene, else a new "AdVisibilityManager".</summary>
    public static AdVisibilityManager Instance => Singleton.FindOrCreate<AdVisibilityManager>(nameof(AdVisibilityManager));

    /// <summary>Takes the camera and the placements when unset and starts the passes.</summary>
    public void StartCheckingVisibility()
    {
        playerCamera ??= Camera.Main;
        if (adObjects.Count == 0)
        {
            adObjects.AddRange(SceneObject.FindAll<AdObject>(includeInactive: true));
        }

        fovDotThreshold = fovDotAtStart;
        StartRoutine(CheckVisibilityLoop());
    }

    /// <summary>Shows or hides <paramref name="ad"/>; nothing when it already is so. Hiding schedules its reset hook.</summary>
    public void SetAdVisibility(AdObject ad, bool visible)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.SceneObject.ActiveSelf == visible)
        {
            return;
        }

        CancelReset(ad);
        if (!visible)
        {
            pendingResets.Add((ad, Time.RealtimeSinceStartup + ad.timeOut));
        }

        ad.SceneObject.SetActive(visible);
        if (debugMode)
        {
            Log.Info("Ad " + ad.SceneObject.Name + " is now " + (visible ? "visible" : "invisible"), this);
        }
    }

    /// <summary>Sets every placement's distance limit.</summary>
    public void SetDistanceFactorAdObject(float distance)
    {
        foreach (var ad in adObjects)
        {
            ad.maxDistance = distance;
        }
    }

    /// <summary>Runs <paramref name="ad"/>'s reset hook at once.</summary>
    public void PubScaleAdRefresh(AdObject ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        CancelReset(ad);
        ad.DelayedReset();
    }

    /// <summary>Takes the current main camera as the viewpoint.</summary>
    public void AsssignActiveCamera() => playerCamera = Camera.Main;

    /// <inheritdoc/>
    protected override void OnStart() => StartRoutine(StartAfterDelay());

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        onMainCameraChange += AsssignActiveCamera;
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        onMainCameraChange -= AsssignActiveCamera;
        pendingResets.Clear();
        base.OnDisabled();
    }

    /// <inheritdoc/>
    protected override void OnUpdate() => RunDueResets();

    private IEnumerator StartAfterDelay()
    {
        yield return Wait.Seconds(StartDelaySeconds);
        StartCheckingVisibility();
    }

    private IEnumerator CheckVisibilityLoop()
    {
        // One wait object per interval, so the loop allocates nothing while the interval stays.
        float waitedInterval = checkInterval;
        var wait = Wait.Seconds(waitedInterval);
        while (true)
        {
            CheckVisibility();
            if (waitedInterval != checkInterval)
            {
                waitedInterval = checkInterval;
                wait = Wait.Seconds(waitedInterval);
            }

            yield return wait;
        }
    }

    private void CheckVisibility()
    {
        if (!playerCamera.IsAlive())
        {
            return;
        }

        var view = new PlacementView(playerCamera!, fovDotThreshold, useLimitedFOV, frustumPlanes);
        foreach (var ad in adObjects)
        {
            if (ad.IsAlive())
            {
                CheckPlacement(ad, view);
            }
        }
    }

    private void CheckPlacement(AdObject ad, PlacementView view)
    {
        float distance = Vector3.Distance(view.Position, ad.Transform.Position);
        if (!isCamViewLimit)
        {
            if (PlacementView.DistanceRule(ad.maxDistance, distance) is { } shown)
            {
                SetAdVisibility(ad, shown);
            }

            return;
        }

        SetAdVisibility(ad, !PlacementView.BeyondLimit(ad.maxDistance, distance) && view.CanSee(ad));
    }

    private void CancelReset(AdObject ad)
    {
        for (int i = pendingResets.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pendingResets[i].Ad, ad))
            {
                pendingResets.RemoveAt(i);
            }
        }
    }

    private void RunDueResets()
    {
        float now = Time.RealtimeSinceStartup;
        for (int i = pendingResets.Count - 1; i >= 0; i--)
        {
            var (ad, due) = pendingResets[i];
            if (due <= now)
            {
                pendingResets.RemoveAt(i);
                if (ad.IsAlive())
                {
                    ad.DelayedReset();
                }
            }
        }
    }
}
