/*
 * Switches a list of scene objects on and off by their distance from the player camera and,
 * optionally, by whether the camera faces them. OnStart settles the camera, hands it to InWorldAds
 * and starts a routine that repeats CheckVisibility every checkInterval seconds. Each pass builds
 * one PlacementView and applies its rules to every live object.
 */
using System.Collections;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>The simpler placement switch: a plain list of objects, one distance limit, and with <see cref="isCamViewLimit"/> the facing test only.</summary>
public sealed class ObjectVisibilityHandler : Behaviour
{
    private static ObjectVisibilityHandler? _instance;

    public bool isUseIt;
    public Camera? playerCamera;
    public float checkInterval = 3f;
    public bool isCamViewLimit;
    public bool useLimitedFOV = true;
    public float maxDistance = 100f;
    public List<SceneObject> objects = [];

    private readonly Plane[] frustumPlanes = new Plane[6];

    /// <summary>
    /// cos 30° is about 0.866, so with useLimitedFOV an object counts as faced up to 30° either
    /// side of the camera's forward direction.
    /// </summary>
    private readonly float facingThreshold = MathF.Cos(30f * MathF.PI / 180f);

    /// <summary>The handler in the scene, or null.</summary>
    public static ObjectVisibilityHandler? Instance => _instance.IsAlive() ? _instance : SceneObject.FindFirst<ObjectVisibilityHandler>();

    /// <summary>Sets <paramref name="target"/> active when its state differs.</summary>
    public static void SetAdVisibility(SceneObject target, bool visible)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.ActiveSelf != visible)
        {
            target.SetActive(visible);
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
        {
            // The newest handler wins; only the older component is destroyed, not its scene
            // object.
            Destroy(_instance);
        }

        _instance = this;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        playerCamera ??= Camera.Main;
        if (!InWorldAds.IsInitialized)
        {
            InWorldAds.Initialize();
        }

        InWorldAds.Camera = playerCamera;
        // The list and isUseIt are read for starting only here, so filling the list or setting the
        // flag later does not start the loop.
        if (objects.Count == 0)
        {
            Log.Info("No objects found => Lisy Empty", this);
            return;
        }

        if (isUseIt)
        {
            StartRoutine(CheckVisibilityLoop());
        }
    }

    private IEnumerator CheckVisibilityLoop()
    {
        // One wait object per interval, so the loop allocates nothing while the interval stays.
        float waitedInterval = checkInterval;
        var wait = Wait.Seconds(waitedInterval);
        while (true)
        {
            CheckVisibility();
            // A changed interval applies after the wait in progress: going from 3 to 1, the
            // current 3 s run out, a pass runs, then waits last 1 s.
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
        // Without a live camera the objects keep their last state, and the next pass tries again.
        if (!playerCamera.IsAlive())
        {
            return;
        }

        var view = new PlacementView(playerCamera!, facingThreshold, useLimitedFOV, frustumPlanes);
        foreach (var target in objects)
        {
            if (!target.IsAlive())
            {
                continue;
            }

            float distance = Vector3.Distance(view.Position, target.Transform.Position);
            // With maxDistance 100, an object at 120 is hidden in both modes. At exactly 100 the
            // facing test decides in camera mode, while the distance rule gives null and leaves
            // the object as it is. A limit of 0 or less removes the distance check.
            bool? visible = isCamViewLimit
                ? !PlacementView.BeyondLimit(maxDistance, distance) && view.Faces(target.Transform.Position)
                : PlacementView.DistanceRule(maxDistance, distance);
            if (visible is { } shown)
            {
                SetAdVisibility(target, shown);
            }
        }
    }
}
