using System.Numerics;

namespace Engine.Rendering;

/// <summary>Fitting the sun's map around the main camera's view and choosing what casts into it.</summary>
public sealed partial class SunShadow
{
    private const int LowMapSize = 1024;
    private const int HighMapSize = 2048;
    private const float LowDistance = 25f;
    private const float HighDistance = 35f;

    // The map's sides grow and shrink in whole steps of this many metres, so turning the camera seldom changes the
    // texel size (and with it where shadow edges fall).
    private const float SideStep = 2f;

    // How far toward the sun the map reaches past the view for casters (tall walls, trees) standing outside it.
    private const float MaxReachTowardSun = 150f;

    private readonly Vector3[] corners = new Vector3[8];

    /// <summary>Plans this frame's map for <paramref name="camera"/> under <paramref name="sun"/> at <paramref name="quality"/>; inactive without either.</summary>
    internal void Plan(ShadowQuality quality, Light? sun, Camera? camera, List<Renderer> renderers, float drawDistanceScale)
    {
        casters.Clear();
        Quality = quality;
        IsActive = quality != ShadowQuality.Off && sun is not null && sun.Intensity > 0f && camera is not null;
        if (!IsActive)
        {
            return;
        }

        MapSize = quality == ShadowQuality.High ? HighMapSize : LowMapSize;
        float distance = System.Math.Min(quality == ShadowQuality.High ? HighDistance : LowDistance, camera!.FarClipPlane * drawDistanceScale);
        var toLight = Quaternion.Conjugate(sun!.Transform.Rotation);
        var (min, max) = ViewSliceInLight(camera, distance, toLight);
        var half = new Vector2(WholeSteps((max.X - min.X) * 0.5f), WholeSteps((max.Y - min.Y) * 0.5f));
        var texel = half * (2f / MapSize);
        TexelSize = System.Math.Max(texel.X, texel.Y);

        // The map moves with the camera in whole texels, so shadow edges stand still while it moves.
        var middle = new Vector3(
            MathF.Floor((min.X + max.X) * 0.5f / texel.X) * texel.X,
            MathF.Floor((min.Y + max.Y) * 0.5f / texel.Y) * texel.Y,
            (min.Z + max.Z) * 0.5f);
        ViewMatrix = Matrix4x4.CreateFromQuaternion(toLight) * Matrix4x4.CreateTranslation(-middle);
        float far = max.Z - middle.Z;
        float near = ChooseCasters(camera, renderers, half, min.Z - middle.Z, far);
        DepthRange = far - near;
        ProjectionMatrix = new Matrix4x4(
            1f / half.X, 0f, 0f, 0f,
            0f, 1f / half.Y, 0f, 0f,
            0f, 0f, 2f / DepthRange, 0f,
            0f, 0f, -(far + near) / DepthRange, 1f);
    }

    private static float WholeSteps(float metres) => MathF.Ceiling(System.Math.Max(metres, 0.5f) / SideStep) * SideStep;

    /// <summary>The box, in the light's frame, around the camera's view from its near plane to <paramref name="distance"/> metres ahead.</summary>
    private (Vector3 Min, Vector3 Max) ViewSliceInLight(Camera camera, float distance, Quaternion toLight)
    {
        float near = System.Math.Min(camera.NearClipPlane, distance);
        for (int i = 0; i < corners.Length; i++)
        {
            var viewport = new Vector3(i & 1, (i >> 1) & 1, (i & 4) == 0 ? near : distance);
            corners[i] = Vector3.Transform(camera.ViewportToWorldPoint(viewport), toLight);
        }

        var min = corners[0];
        var max = corners[0];
        foreach (var corner in corners)
        {
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }

        return (min, max);
    }

    /// <summary>
    /// Fills the casters whose boxes reach the map (across <paramref name="half"/>, up to <paramref name="far"/> along the light,
    /// and back toward the sun from <paramref name="viewNear"/>); returns the map's near depth that holds them.
    /// </summary>
    private float ChooseCasters(Camera camera, List<Renderer> renderers, Vector2 half, float viewNear, float far)
    {
        var view = ViewMatrix;
        float reachLimit = viewNear - MaxReachTowardSun;
        float near = viewNear;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!CastsShadow(renderer, camera))
            {
                continue;
            }

            var bounds = renderer.Bounds;
            var center = Vector3.Transform(bounds.Center, view);
            var e = bounds.Extents;
            var reach = new Vector3(
                (MathF.Abs(view.M11) * e.X) + (MathF.Abs(view.M21) * e.Y) + (MathF.Abs(view.M31) * e.Z),
                (MathF.Abs(view.M12) * e.X) + (MathF.Abs(view.M22) * e.Y) + (MathF.Abs(view.M32) * e.Z),
                (MathF.Abs(view.M13) * e.X) + (MathF.Abs(view.M23) * e.Y) + (MathF.Abs(view.M33) * e.Z));
            float nearest = center.Z - reach.Z;
            if (MathF.Abs(center.X) - reach.X > half.X || MathF.Abs(center.Y) - reach.Y > half.Y || nearest > far || center.Z + reach.Z < reachLimit)
            {
                continue;
            }

            casters.Add(renderer);
            near = System.Math.Min(near, nearest);
        }

        return System.Math.Max(near, reachLimit);
    }

    private static bool CastsShadow(Renderer renderer, Camera camera)
    {
        if (!renderer.CastShadows || !renderer.HasContent || !camera.DrawsLayer(renderer.SceneObject.Layer))
        {
            return false;
        }

        if (renderer is FigureRenderer)
        {
            return true;
        }

        if (renderer is not MeshRenderer)
        {
            return false;
        }

        foreach (var material in renderer.DrawnMaterials)
        {
            if (material is null || !material.IsTransparent)
            {
                return true;
            }
        }

        return false;
    }
}
