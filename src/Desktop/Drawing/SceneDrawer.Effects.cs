/*
 * Draws a camera's see-through effects in Raylib's immediate batch: first the collected lines,
 * trails and billboards, then particles, then glows. Lines and trails are both turned into points
 * in the shared strip array, which DrawStrip joins into quads; the rest become single quads
 * through FacingQuad. Positions are mirrored into Raylib's world before any quad is built, so eye,
 * right and up must be in that world too. DrawEffects sets the culling and depth state that all of
 * these rely on, and puts it back after the last flush.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using RaylibColor = Raylib_cs.Color;

namespace Desktop.Drawing;

/// <summary>Camera-facing strips and quads drawn through Raylib's immediate batch: lines, trails, billboards, particles and glows (all unlit, see-through).</summary>
internal sealed partial class SceneDrawer
{
    private const string AdditiveKeyword = "_ADDITIVE";
    /// <summary>
    /// Glows start to grow beyond 25 metres, where distance times this reaches 1; from there their
    /// size on screen stays roughly constant.
    /// </summary>
    private const float GlowGrowthPerMetre = 0.04f;
    /// <summary>
    /// Scratch space reused by every line and trail and grown by EnsureStrip. Its contents only
    /// hold until the next strip is built, and entries past the current count are stale.
    /// </summary>
    private StripPoint[] strip = new StripPoint[64];

    private void DrawEffects(RenderFrame frame, Camera camera)
    {
        // Shapes still waiting in the batch must be drawn with the old state before culling and
        // depth writes go off.
        Rlgl.DrawRenderBatchActive();
        // Strips twist and can show either side, so their winding cannot be relied on.
        Rlgl.DisableBackfaceCulling();
        // Effects are still tested against the scene's depth but do not write their own, so one
        // see-through quad does not cut holes in another behind it. With no depth between them,
        // draw order decides which one ends up on top.
        Rlgl.DisableDepthMask();
        var eye = RaylibSpace.ToRaylib(camera.Transform.Position);
        var (right, up) = FacingAxes(camera);
        foreach (var renderer in effects)
        {
            switch (renderer)
            {
                case LineRenderer line:
                    DrawLine(frame, line, eye);
                    break;
                case TrailRenderer trail:
                    DrawTrail(frame, trail, eye);
                    break;
                case BillboardRenderer billboard:
                    DrawBillboard(billboard, eye, right, up);
                    break;
            }
        }

        DrawParticles(frame, camera, right, up);
        DrawGlows(frame, camera, right, up);
        // Has to come before the state is restored, or the last quads would be drawn with culling
        // and depth writes on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawLine(RenderFrame frame, LineRenderer line, Vector3 eye)
    {
        int count = line.PositionCount;
        // A loop repeats its first point at the end: 4 points give 5 entries, and the last one
        // wraps to index 0 through the remainder below.
        int total = line.Loop ? count + 1 : count;
        EnsureStrip(total);
        float length = 0f;
        for (int i = 0; i < total; i++)
        {
            var position = RaylibSpace.ToRaylib(line.GetWorldPosition(i % count));
            // For now U holds the distance walked so far. The second loop needs the full length
            // before it can turn this into a share.
            length += i == 0 ? 0f : Vector3.Distance(strip[i - 1].Position, position);
            strip[i].Position = position;
            strip[i].U = length;
        }

        bool bySegment = line.TextureMode is LineTextureMode.DistributePerSegment or LineTextureMode.RepeatPerSegment;
        for (int i = 0; i < total; i++)
        {
            float segmentShare = i / (float)System.Math.Max(total - 1, 1);
            // Width and colour follow either the distance or the point count. With points at
            // distances 0, 1 and 4 the middle one lies at 0.25 by distance but at 0.5 by segment.
            // A line whose points all coincide has no length to divide by and falls back to the
            // segment share.
            float along = bySegment || length <= 0f ? segmentShare : strip[i].U / length;
            strip[i].Width = line.WidthAt(along);
            strip[i].Color = line.ColorAt(along);
            // Replaces the distance with the final texture coordinate. Tile keeps world units, so
            // a repeating texture recurs once per unit; RepeatPerSegment advances by 1 per point;
            // the other modes stretch the texture once over the line.
            strip[i].U = line.TextureMode switch
            {
                LineTextureMode.Tile => strip[i].U,
                LineTextureMode.RepeatPerSegment => i,
                _ => along,
            };
        }

        // Null lets DrawStrip turn the strip towards the eye at each point; otherwise its flat
        // side follows the transform's forward axis.
        var facing = line.Alignment == LineAlignment.TransformZ ? RaylibSpace.ToRaylib(line.Transform.Forward) : (Vector3?)null;
        DrawStrip(total, eye, facing, line.SharedMaterial ?? frame.DefaultMaterial);
    }

    private void DrawTrail(RenderFrame frame, TrailRenderer trail, Vector3 eye)
    {
        int count = trail.PositionCount;
        // One extra entry for the trail's head, which joins the newest recorded point to where the
        // object is now.
        EnsureStrip(count + 1);
        float now = Engine.Timing.Time.TimeSinceStart;
        // The floor keeps a trail time of zero from dividing by zero below.
        float life = System.Math.Max(trail.Time, 1e-4f);
        strip[0] = new StripPoint { Position = RaylibSpace.ToRaylib(trail.Transform.Position), Width = trail.WidthAt(0f), Color = trail.ColorAt(0f) };
        for (int i = 0; i < count; i++)
        {
            // Read from the highest index down, so that the strip runs on from the head at entry
            // 0.
            var point = trail.GetPoint(count - 1 - i);
            // Age as a share of the trail's life, from 0 to 1: a point laid half a second ago on a
            // 2 second trail gets 0.25. Width, colour and U all follow it, so they depend on time
            // and not on distance.
            float age = MathX.Clamp01((now - point.Time) / life);
            strip[i + 1] = new StripPoint { Position = RaylibSpace.ToRaylib(point.Position), Width = trail.WidthAt(age), Color = trail.ColorAt(age), U = age };
        }

        var facing = trail.Alignment == LineAlignment.TransformZ ? RaylibSpace.ToRaylib(trail.Transform.Forward) : (Vector3?)null;
        DrawStrip(count + 1, eye, facing, trail.SharedMaterial ?? frame.DefaultMaterial);
    }

    /// <summary>Joins the first <paramref name="count"/> strip points with quads, each as wide as its points say, across the view (or across <paramref name="facing"/>).</summary>
    private void DrawStrip(int count, Vector3 eye, Vector3? facing, EngineMaterial material)
    {
        // One point has no direction to widen across, as with a trail that has no recorded points
        // yet.
        if (count < 2)
        {
            return;
        }

        var tint = material.Color;
        BindTexture(material.MainTexture);
        Rlgl.SetBlendMode(material.IsKeywordEnabled(AdditiveKeyword) ? BlendMode.Additive : BlendMode.Alpha);
        var previousLeft = Vector3.Zero;
        var previousRight = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            var point = strip[i];
            // The direction runs from the previous point to the next, which averages the bend at a
            // joint; the two ends use their single neighbour.
            var along = strip[System.Math.Min(i + 1, count - 1)].Position - strip[System.Math.Max(i - 1, 0)].Position;
            var side = Vector3.Cross(along, facing ?? (eye - point.Position));
            // Where the strip points straight at the eye, or its neighbours coincide, there is no
            // sideways direction. The strip narrows to nothing there instead of producing NaN
            // vertices.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) * (point.Width * 0.5f) : Vector3.Zero;
            var left = point.Position - side;
            var right = point.Position + side;
            if (i > 0)
            {
                // Each quad reuses the edge computed for the previous point, so neighbouring quads
                // meet without gaps at bends.
                var before = strip[i - 1];
                var beforeColor = RaylibSpace.ToRaylib(before.Color * tint);
                var color = RaylibSpace.ToRaylib(point.Color * tint);
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Vertex(previousLeft, before.U, 0f, beforeColor);
                Vertex(left, point.U, 0f, color);
                Vertex(right, point.U, 1f, color);
                Vertex(previousRight, before.U, 1f, beforeColor);
                Rlgl.End();
            }

            previousLeft = left;
            previousRight = right;
        }
    }

    private void DrawBillboard(BillboardRenderer billboard, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        var center = RaylibSpace.ToRaylib(billboard.Transform.Position);
        var right = cameraRight;
        var up = cameraUp;
        if (billboard.YawOnly)
        {
            // Stays upright and turns only about the vertical axis. With the eye along +Z from the
            // centre, up cross that direction gives +X, the viewer's right.
            up = VectorX.Up;
            var across = Vector3.Cross(up, eye - center);
            // An eye directly above or below gives no horizontal direction, so the camera's own
            // right is used.
            right = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : cameraRight;
        }

        // Half the size, because FacingQuad reaches this far to both sides of the centre.
        var size = billboard.WorldSize * 0.5f;
        BindTexture(billboard.Texture);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var tint = billboard.SharedMaterial is { } material ? billboard.Color * material.Color : billboard.Color;
        FacingQuad(center, right * size.X, up * size.Y, RaylibSpace.ToRaylib(tint));
    }

    private void DrawParticles(RenderFrame frame, Camera camera, Vector3 right, Vector3 up)
    {
        foreach (var system in frame.ParticleSystems)
        {
            if (system.ParticleCount == 0 || !camera.DrawsLayer(system.SceneObject.Layer))
            {
                continue;
            }

            var material = system.Material;
            var tint = material?.Color ?? Engine.Math.Color.White;
            Rlgl.SetBlendMode(material is not null && material.IsKeywordEnabled(AdditiveKeyword) ? BlendMode.Additive : BlendMode.Alpha);
            // Particles without a texture get the soft disc, unlike strips and billboards, which
            // fall back to plain white in BindTexture.
            Rlgl.SetTexture(material?.MainTexture is { } texture ? textures.Get(texture).Id : softDisc.Id);
            foreach (ref readonly var particle in system.Particles)
            {
                var center = RaylibSpace.ToRaylib(system.WorldPositionOf(particle));
                float half = system.SizeOf(particle) * 0.5f;
                // The tint is multiplied in before the conversion, which clamps each channel to 8
                // bits, so a tint can still bring down a colour above 1.
                FacingQuad(center, right * half, up * half, RaylibSpace.ToRaylib(system.ColorOf(particle) * tint));
            }

            Stats.Particles += system.ParticleCount;
        }
    }

    private void DrawGlows(RenderFrame frame, Camera camera, Vector3 right, Vector3 up)
    {
        if (frame.Flares.IsEmpty)
        {
            return;
        }

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(softDisc.Id);
        foreach (var flare in frame.Flares)
        {
            var position = flare.Transform.Position;
            float depth = Vector3.Dot(position - eye, forward);
            // Drops flares behind the camera or nearer than the near plane. With a near plane of
            // zero or more this also keeps distance above zero for the division below.
            if (depth <= camera.NearClipPlane || !camera.DrawsLayer(flare.SceneObject.Layer))
            {
                continue;
            }

            float distance = Vector3.Distance(position, eye);
            // Half the quad's width. A brightness of 1 gives 0.5 at 10 metres and 2 at 100 metres,
            // where the growth factor is 4.
            float half = flare.Brightness * 0.5f * System.Math.Max(1f, distance * GlowGrowthPerMetre);
            // Drawn a little towards the camera so the lamp's own body does not hide its glow.
            var center = RaylibSpace.ToRaylib(position + ((eye - position) / distance * System.Math.Min(half, distance * 0.5f)));
            FacingQuad(center, right * half, up * half, RaylibSpace.ToRaylib(flare.Color));
        }
    }

    private void BindTexture(Engine.Rendering.Texture2D? texture) => Rlgl.SetTexture(texture is null ? white.Id : textures.Get(texture).Id);

    private static void FacingQuad(Vector3 center, Vector3 right, Vector3 up, RaylibColor color)
    {
        // Makes room for all four vertices before Begin, so that a quad is not split between
        // batches.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Vertex(center - right + up, 0f, 1f, color);
        Vertex(center - right - up, 0f, 0f, color);
        Vertex(center + right - up, 1f, 0f, color);
        Vertex(center + right + up, 1f, 1f, color);
        Rlgl.End();
    }

    private static void Vertex(Vector3 position, float u, float v, RaylibColor color)
    {
        // Colour and texture coordinate come first because Vertex3f stores the vertex with
        // whatever values are current.
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }

    private void EnsureStrip(int count)
    {
        if (strip.Length < count)
        {
            // At least doubles, so slowly growing strips do not allocate each time: asking for 70
            // of 64 gives 128. The old points are not copied, so this must be called before a
            // strip is filled.
            strip = new StripPoint[System.Math.Max(count, strip.Length * 2)];
        }
    }

    private struct StripPoint
    {
        public Vector3 Position;
        public float Width;
        public Engine.Math.Color Color;
        public float U;
    }
}
