using System.Numerics;

namespace Engine.Rendering;

/// <summary>Step 8: which renderers each camera sees.</summary>
public sealed partial class RenderWorld
{
    /// <summary>Step 8, after tweens and layout: culls every enabled camera, so renderers' <see cref="Renderer.IsVisible"/> and each camera's visible list hold for drawing.</summary>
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
