/*
 * Fills the shared lighting values for one camera and hands them to both the mesh and the limb
 * shader, so the two shade alike. SetLighting writes sun, ambient and fog, then PickLamps chooses
 * the lamps and WriteLamp packs each into its slot. Lamps are chosen in engine world space, while
 * the stored positions are converted through RaylibSpace. DrawCamera runs this before the camera's
 * meshes and figures are drawn.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Desktop.Drawing;

/// <summary>The sun, the sky-and-ground ambient light, fog and the lamps nearest the camera.</summary>
internal sealed partial class SceneDrawer
{
    /// <summary>
    /// Squared distance to the eye for each filled slot, kept in step with the lamp arrays in
    /// lighting; entries from LampCount up are leftovers.
    /// </summary>
    private readonly float[] lampDistances = new float[LitShaderSource.MaxLamps];

    private void SetLighting(RenderFrame frame, Camera camera)
    {
        var sun = frame.Sun;
        lighting.Ambient = ToVector3(RenderSettings.AmbientColor);
        lighting.GroundAmbient = ToVector3(RenderSettings.AmbientGroundColor);
        lighting.SunDirection = sun is null ? VectorX.Down : RaylibSpace.ToRaylib(sun.Direction);
        lighting.SunColor = sun is null ? Vector3.Zero : ToVector3(sun.Color) * sun.Intensity;
        lighting.ViewPosition = RaylibSpace.ToRaylib(camera.Transform.Position);
        var fog = RenderSettings.FogColor;
        // Alpha carries the fog switch (1 on, 0 off), not an opacity.
        lighting.FogColor = new Vector4(fog.R, fog.G, fog.B, RenderSettings.FogEnabled ? 1f : 0f);
        lighting.FogParams = new Vector4((int)RenderSettings.FogMode, RenderSettings.FogStart, RenderSettings.FogEnd, RenderSettings.FogDensity);
        PickLamps(frame, camera);
        lit.SetScene(lighting);
        limbLit.SetScene(lighting);
    }

    /// <summary>Keeps the nearest lamps whose reach touches the camera's view, nearest first.</summary>
    private void PickLamps(RenderFrame frame, Camera camera)
    {
        Span<Plane> planes = stackalloc Plane[Frustum.PlaneCount];
        camera.GetFrustumPlanes(planes);
        var eye = camera.Transform.Position;
        int count = 0;
        foreach (var light in frame.Lights)
        {
            if (light.Type == LightType.Directional || light.Range <= 0f || light.Intensity <= 0f)
            {
                continue;
            }

            var position = light.Transform.Position;
            if (!Frustum.Intersects(planes, new Bounds(position, new Vector3(light.Range * 2f))))
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(position, eye);
            int at = count;
            // Insertion by distance: with 4, 9 and 25 held, a lamp at 16 stops at slot 2 and 25
            // moves to slot 3. Equal distances keep the order of frame.Lights.
            while (at > 0 && lampDistances[at - 1] > distance)
            {
                at--;
            }

            // The slots are full of lamps at least as near, so this one is dropped.
            if (at >= LitShaderSource.MaxLamps)
            {
                continue;
            }

            count = System.Math.Min(count + 1, LitShaderSource.MaxLamps);
            // Shifts from the far end so nothing is overwritten before it is copied; when full,
            // the farthest lamp falls off.
            for (int i = count - 1; i > at; i--)
            {
                lampDistances[i] = lampDistances[i - 1];
                lighting.LampPositions[i] = lighting.LampPositions[i - 1];
                lighting.LampColors[i] = lighting.LampColors[i - 1];
                lighting.LampDirections[i] = lighting.LampDirections[i - 1];
            }

            lampDistances[at] = distance;
            WriteLamp(light, at);
        }

        lighting.LampCount = count;
    }

    private void WriteLamp(Light light, int slot)
    {
        var color = ToVector3(light.Color) * light.Intensity;
        var position = RaylibSpace.ToRaylib(light.Transform.Position);
        lighting.LampPositions[slot] = new Vector4(position, light.Range);
        if (light.Type == LightType.Spot)
        {
            // A 60° spot has a half angle of 30°, giving cosines of about 0.866 at the edge and
            // 0.924 at three quarters of it (22.5°).
            float half = light.SpotAngle * 0.5f * MathX.Deg2Rad;
            lighting.LampColors[slot] = new Vector4(color, MathF.Cos(half));
            lighting.LampDirections[slot] = new Vector4(RaylibSpace.ToRaylib(light.Direction), MathF.Cos(half * 0.75f));
        }
        else
        {
            // No cosine reaches -2, so this value cannot be mistaken for a spot's edge.
            lighting.LampColors[slot] = new Vector4(color, -2f);
            lighting.LampDirections[slot] = Vector4.Zero;
        }
    }

    private static Vector3 ToVector3(Engine.Math.Color color) => new(color.R, color.G, color.B);
}
