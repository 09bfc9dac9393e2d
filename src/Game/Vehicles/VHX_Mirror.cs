/*
 * Flips a camera's picture left to right for a mirror, and each frame enables that camera only if
 * the car can be controlled.
 */
using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>A rear-view mirror: a mirrored camera that draws only while its car is driven.</summary>
public sealed class VHX_Mirror : VHX_Core
{
    public Camera? cam;

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        cam = GetComponent<Camera>();
        if (cam is null)
        {
            return;
        }

        cam.ResetProjectionMatrix();
        // Scaling X by -1 mirrors the picture but also reverses the winding of triangles, so
        // culling must be inverted with it or front faces would vanish. The reset before it makes
        // the flip start from an unmirrored matrix.
        cam.ProjectionMatrix = cam.ProjectionMatrix * Matrix4x4.CreateScale(-1f, 1f, 1f);
        cam.InvertCulling = true;
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => StartRoutine(DepthAtEndOfFrame());

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (cam is not null && CarController is { } car)
        {
            cam.Enabled = car.canControl;
        }
    }

    private IEnumerator DepthAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (cam is not null)
        {
            cam.Depth = 1f;
        }
    }
}
