/*
 * Moves one camera preset's values into another, at once or by degrees, and works out the four
 * corners of a camera's near plane for a given position. Slerp and CopyState write into the preset
 * they are called on and leave the source unchanged; both pass the field of view through
 * ValidFieldOfView. Their field lists match, so a field added to the state needs a line in each.
 * NearClipPlanePoints uses no preset, only the camera's own lens values and axes.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Game.Character;

/// <summary>Preset blending and copying, and the near-plane corners the follow camera tests for obstruction.</summary>
public static class vThirdPersonCameraExtensions
{
    /// <summary>Blends <paramref name="to"/> toward <paramref name="from"/> by <paramref name="time"/> (clamped to 0..1); mode, zoom flag and points are copied, <c>smoothDamp</c> is left alone.</summary>
    public static void Slerp(this vThirdPersonCameraState to, vThirdPersonCameraState from, float time)
    {
        // The result is written back into the target, so repeated calls compound: with t = 0.5, a
        // defaultDistance of 1.5 heading for 3 becomes 2.25, then 2.625.
        float t = MathX.Clamp01(time);
        to.Name = from.Name;
        to.forward = MathX.Lerp(to.forward, from.forward, t);
        to.right = MathX.Lerp(to.right, from.right, t);
        to.defaultDistance = MathX.Lerp(to.defaultDistance, from.defaultDistance, t);
        to.maxDistance = MathX.Lerp(to.maxDistance, from.maxDistance, t);
        to.minDistance = MathX.Lerp(to.minDistance, from.minDistance, t);
        to.height = MathX.Lerp(to.height, from.height, t);
        to.fixedAngle = Vector2.Lerp(to.fixedAngle, from.fixedAngle, t);
        to.smooth = MathX.Lerp(to.smooth, from.smooth, t);
        to.xMouseSensitivity = MathX.Lerp(to.xMouseSensitivity, from.xMouseSensitivity, t);
        to.yMouseSensitivity = MathX.Lerp(to.yMouseSensitivity, from.yMouseSensitivity, t);
        to.yMinLimit = MathX.Lerp(to.yMinLimit, from.yMinLimit, t);
        to.yMaxLimit = MathX.Lerp(to.yMaxLimit, from.yMaxLimit, t);
        to.xMinLimit = MathX.Lerp(to.xMinLimit, from.xMinLimit, t);
        to.xMaxLimit = MathX.Lerp(to.xMaxLimit, from.xMaxLimit, t);
        to.rotationOffSet = Vector3.Lerp(to.rotationOffSet, from.rotationOffSet, t);
        to.cullingHeight = MathX.Lerp(to.cullingHeight, from.cullingHeight, t);
        to.cullingMinDist = MathX.Lerp(to.cullingMinDist, from.cullingMinDist, t);
        to.fov = ValidFieldOfView(MathX.Lerp(to.fov, from.fov, t));
        // These switch over on the first call, even when t is 0. The lookPoints list is shared by
        // reference, so editing it through one preset changes the other.
        to.cameraMode = from.cameraMode;
        to.useZoom = from.useZoom;
        to.lookPoints = from.lookPoints;
    }

    /// <summary>Copies every blended field of <paramref name="from"/> into <paramref name="to"/>; <c>smoothDamp</c> is left alone.</summary>
    public static void CopyState(this vThirdPersonCameraState to, vThirdPersonCameraState from)
    {
        to.Name = from.Name;
        to.forward = from.forward;
        to.right = from.right;
        to.defaultDistance = from.defaultDistance;
        to.maxDistance = from.maxDistance;
        to.minDistance = from.minDistance;
        to.height = from.height;
        to.fixedAngle = from.fixedAngle;
        to.smooth = from.smooth;
        to.xMouseSensitivity = from.xMouseSensitivity;
        to.yMouseSensitivity = from.yMouseSensitivity;
        to.yMinLimit = from.yMinLimit;
        to.yMaxLimit = from.yMaxLimit;
        to.xMinLimit = from.xMinLimit;
        to.xMaxLimit = from.xMaxLimit;
        to.rotationOffSet = from.rotationOffSet;
        to.cullingHeight = from.cullingHeight;
        to.cullingMinDist = from.cullingMinDist;
        to.fov = ValidFieldOfView(from.fov);
        to.cameraMode = from.cameraMode;
        to.useZoom = from.useZoom;
        to.lookPoints = from.lookPoints;
    }

    /// <summary>The near-plane corners of <paramref name="camera"/> placed at <paramref name="pos"/> with its current axes, enlarged by <paramref name="clipPlaneMargin"/>.</summary>
    public static ClipPlanePoints NearClipPlanePoints(this Camera camera, Vector3 pos, float clipPlaneMargin)
    {
        var axes = camera.Transform;
        float near = camera.NearClipPlane;
        // Half the angle gives half the plane's height: 60 degrees, near 0.1 and margin 0 give 0.1
        // * tan 30 = 0.058. Height and width below are therefore half extents, measured from the
        // plane's centre.
        float halfFieldTan = MathF.Tan(camera.FieldOfView * MathX.Deg2Rad / 2f);
        float height = (1f + clipPlaneMargin) * near * halfFieldTan;
        float width = (1f + clipPlaneMargin) * camera.Aspect * near * halfFieldTan;
        var right = axes.Right * width;
        var up = axes.Up * height;
        // The margin widens the rectangle only; its distance from pos stays the near distance.
        var forward = axes.Forward * near;
        return new ClipPlanePoints
        {
            UpperLeft = pos - right + up + forward,
            UpperRight = pos + right + up + forward,
            LowerLeft = pos - right - up + forward,
            LowerRight = pos + right - up + forward,
        };
    }

    /// <summary>
    /// Zero or less becomes 1, while small positive values such as 0.5 pass unchanged. A camera
    /// given a zero angle would have its near-plane corners fall on one point.
    /// </summary>
    private static float ValidFieldOfView(float fov) => fov <= 0f ? 1f : fov;
}
