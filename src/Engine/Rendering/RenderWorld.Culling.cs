using System.Numerics;

namespace Engine.Rendering;

/// <summary>Step 8: which renderers each camera sees, which light is the sun, and the sun's shadow map.</summary>
public sealed partial class RenderWorld
{
    /// <summary>The light drawn as the sun this frame (see <see cref="RenderSettings.Sun"/>), chosen in step 8.</summary>
    internal Light? Sun { get; private set; }

    /// <summary>The sun's shadow map as planned in step 8.</summary>
    internal SunShadow SunShadow { get; } = new();

    /// <summary>
    /// Step 8, after tweens and layout: culls every enabled camera, so renderers' <see cref="Renderer.IsVisible"/> and each
    /// camera's visible list hold for drawing, then picks the sun and plans its shadow map around the main camera.
    /// </summary>
    public override void BeforeDraw()
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            renderers[i].IsVisible = false;
        }

        Span<Plane> planes = stackalloc Plane[Frustum.PlaneCount];
        for (int i = 0; i < cameras.Count; i++)
        {
            Cull(cameras[i], planes);
        }

        Sun = FindSun();
        SunShadow.Plan(Quality.Shadows, Sun, Camera.Main ?? (cameras.Count > 0 ? cameras[0] : null), renderers, Quality.DrawDistanceScale);
    }

    /// <summary>The chosen sun while it is on, else the brightest enabled directional light, else none.</summary>
    private Light? FindSun()
    {
        if (Environment.Sun is { } chosen && chosen.IsActiveAndEnabled && !chosen.IsDestroying)
        {
            return chosen;
        }

        Light? brightest = null;
        foreach (var light in lights)
        {
            if (light.Type == LightType.Directional && (brightest is null || light.Intensity > brightest.Intensity))
            {
                brightest = light;
            }
        }

        return brightest;
    }

    /// <summary>Fills the camera's visible list with the renderers on its layers inside its view and draw distance.</summary>
    private void Cull(Camera camera, Span<Plane> planes)
    {
        var visible = camera.CulledRenderers;
        visible.Clear();
        camera.GetFrustumPlanes(planes);
        var eye = camera.Transform.Position;
        float reach = camera.FarClipPlane * Quality.DrawDistanceScale;
        float reachSquared = reach * reach;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.HasContent || !camera.DrawsLayer(renderer.SceneObject.Layer))
            {
                continue;
            }

            var bounds = renderer.Bounds;
            if (!Frustum.Intersects(planes, bounds) || bounds.SqrDistance(eye) > reachSquared)
            {
                continue;
            }

            visible.Add(renderer);
            renderer.IsVisible = true;
            if (renderer is FigureRenderer figure)
            {
                figure.NoteSeen(Host.TimeState.FrameCount);
            }
        }
    }
}
