using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Monetisation;

/// <summary>An in-world ad placement switched on and off by <see cref="AdVisibilityManager"/>: its type, distance limit and the parts its view test reads.</summary>
public sealed class AdObject : Behaviour
{
    /// <summary>Seconds of real time between hiding the placement and its reset hook.</summary>
    public float timeOut = 10f;

    public AdType adType = AdType.Renderer3D;

    /// <summary>Hidden beyond this distance from the camera; 0 or less: no distance limit.</summary>
    public float maxDistance = 80f;

    public Renderer? objectRenderer;
    public Canvas? canvas;
    public RectTransform? rectTransform;

    /// <summary>Points a world-space canvas at the current main camera.</summary>
    public void AsssignActiveCamera()
    {
        if (canvas is not null)
        {
            canvas.WorldCamera = null;
            canvas.WorldCamera = Camera.Main;
        }
    }

    /// <summary>The reset hook run <see cref="timeOut"/> seconds after the placement was hidden.</summary>
    public void DelayedReset()
    {
        // The line is only built when debug logs show, so a reset costs nothing in a player's run.
        if (EnableDisableDebugsLogs.EnableDebugLogs)
        {
            AdCallController.DebugLogs("Ad " + SceneObject.Name + " reset");
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (adType == AdType.UIWorldSpace)
        {
            canvas = GetComponent<Canvas>() ?? GetComponentInChildren<Canvas>(true);
            rectTransform = canvas?.RectTransform;
            if (canvas is null)
            {
                Log.Warning("No Canvas found on " + SceneObject.Name, this);
            }

            return;
        }

        objectRenderer = GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>(true);
        if (objectRenderer is null)
        {
            Log.Warning("No Renderer found on " + SceneObject.Name, this);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        AdVisibilityManager.onMainCameraChange += AsssignActiveCamera;
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        AdVisibilityManager.onMainCameraChange -= AsssignActiveCamera;
        base.OnDisabled();
    }
}
