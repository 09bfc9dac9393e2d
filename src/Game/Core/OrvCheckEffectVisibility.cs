using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Core;

/// <summary>Tells whether an effect was seen by the main camera without an obstacle between it and this object's eye point.</summary>
public class OrvCheckEffectVisibility : OrvBehaviour
{
    private const float BlockingDistance = 1f;
    private const float EyeMarkerRadius = 0.1f;

    public LayerMask layerObstacle;

    /// <summary>The eye point in this object's local space.</summary>
    public Vector3 checkPoint = new(0f, 1.5f, 0f);
    public bool debugMode;
    public vEffectEvent OnVisible = new();
    public vEffectEvent OnNotVisible = new();
    public Camera? mainCamera;

    /// <summary>The eye point in world space.</summary>
    public Vector3 visibilityPoint => Transform.TransformPoint(checkPoint);

    /// <summary>True when <paramref name="position"/> lies in the camera's view: viewport x and y within 0..1, in front of it.</summary>
    public static bool IsObjectVisible(Camera camera, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var viewport = camera.WorldToViewportPoint(position);
        return viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f && viewport.Z >= 0f;
    }

    /// <summary>Raises OnVisible or OnNotVisible with the effect.</summary>
    public void CheckEffectIsVisible(vIEffect effect)
    {
        if (CheckIfEffectIsVisible(effect))
        {
            OnVisible.Invoke(effect);
        }
        else
        {
            OnNotVisible.Invoke(effect);
        }
    }

    /// <summary>True when the effect lies in the camera's view and no obstacle a metre or more from it blocks the line to the eye point.</summary>
    public bool CheckIfEffectIsVisible(vIEffect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        if (!mainCamera.IsAlive())
        {
            return false;
        }

        // An effect the camera cannot see (behind it, say) cannot dazzle the viewer.
        if (!IsObjectVisible(mainCamera!, effect.EffectPosition))
        {
            return false;
        }

        if (Physics.Linecast(effect.EffectPosition, visibilityPoint, out var hit, layerObstacle)
            && hit.Collider is { } obstacle
            && !ReferenceEquals(obstacle.SceneObject, SceneObject)
            && hit.Distance >= BlockingDistance)
        {
            if (debugMode)
            {
                DebugDraw.Line(effect.EffectPosition, hit.Point, Color.Red, effect.EffectDuration);
                Log.Info("Object is not in view because of a obstacle: " + obstacle.Name, this);
            }

            return false;
        }

        if (debugMode && hit.Collider is null)
        {
            DebugDraw.Line(effect.EffectPosition, visibilityPoint, Color.Green, effect.EffectDuration);
        }

        if (debugMode)
        {
            Log.Info("Object is in view!", this);
        }

        return true;
    }

    protected override void OnStart() => mainCamera = Camera.Main;

    protected override void OnDrawGizmos()
    {
        if (debugMode)
        {
            Gizmos.DrawSphere(visibilityPoint, EyeMarkerRadius);
        }
    }
}
