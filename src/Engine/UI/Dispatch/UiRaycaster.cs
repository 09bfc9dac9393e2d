/*
 * Both public searches take the root canvases in reverse drawing order and test each walked
 * canvas's items from last to first, so what is drawn on top is met first. Screen canvases are
 * settled in that order, while world canvases are put aside and compared by distance. The walker
 * and the two lists are reused between calls, so one search must finish before another starts on
 * the same instance.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Finds the graphics under a screen point: screen canvases from the highest sorting order down (later siblings on top), then
/// world canvases nearest first. Only enabled raycast targets that no canvas group lets through and no mask hides count.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly CanvasWalker walker = new();
    private readonly List<Canvas> worldCanvases = [];
    private readonly List<RaycastResult> worldHits = [];

    /// <summary>The topmost hit at <paramref name="screenPoint"/>; false (and an empty result) when nothing is hit.</summary>
    public bool RaycastTopmost(UiSystem ui, Vector2 screenPoint, out RaycastResult result)
    {
        var roots = ui.RootCanvasesInDrawOrder();
        worldCanvases.Clear();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            // World canvases wait until every screen canvas has missed, so a screen hit wins
            // however near a world graphic is.
            if (!roots[i].IsScreenSpace)
            {
                worldCanvases.Add(roots[i]);
                continue;
            }

            if (TopmostOn(roots[i], screenPoint, out result))
            {
                return true;
            }
        }

        return NearestWorldHit(screenPoint, out result);
    }

    /// <summary>Every hit at <paramref name="screenPoint"/>, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(UiSystem ui, Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        var roots = ui.RootCanvasesInDrawOrder();
        worldHits.Clear();
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            AllOn(roots[i], screenPoint, roots[i].IsScreenSpace ? results : worldHits);
        }

        // Hits from several world canvases have to be ordered together, so they are sorted only
        // once all are collected; the screen hits already in the results stay ahead of them.
        worldHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        results.AddRange(worldHits);
        worldHits.Clear();
    }

    private bool NearestWorldHit(Vector2 screenPoint, out RaycastResult nearest)
    {
        nearest = default;
        bool found = false;
        foreach (var canvas in worldCanvases)
        {
            // The strict comparison keeps the first hit on a tie, and as the list was filled in
            // reverse, the canvas later in drawing order wins: hits at 3, 2 and 2 metres give the
            // second.
            if (TopmostOn(canvas, screenPoint, out var hit) && (!found || hit.Distance < nearest.Distance))
            {
                nearest = hit;
                found = true;
            }
        }

        worldCanvases.Clear();
        return found;
    }

    private bool TopmostOn(Canvas canvas, Vector2 screenPoint, out RaycastResult result)
    {
        walker.Walk(canvas);
        var items = walker.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (TryHit(canvas, items[i], screenPoint, out result))
            {
                return true;
            }
        }

        result = default;
        return false;
    }

    private void AllOn(Canvas canvas, Vector2 screenPoint, List<RaycastResult> into)
    {
        walker.Walk(canvas);
        var items = walker.Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (TryHit(canvas, items[i], screenPoint, out var hit))
            {
                into.Add(hit);
            }
        }
    }

    private bool TryHit(Canvas canvas, CanvasItem item, Vector2 screenPoint, out RaycastResult result)
    {
        result = default;
        var graphic = item.Graphic;
        if (!item.BlocksRaycasts || !graphic.RaycastTarget)
        {
            return false;
        }

        var camera = canvas.EventCamera;
        // A world canvas without an event camera can't be hit; a screen canvas goes on and is
        // tested with a null camera, even if it has one.
        if (!canvas.IsScreenSpace && camera is null)
        {
            return false;
        }

        var rect = graphic.RectTransform;
        var overlayCamera = canvas.IsScreenSpace ? null : camera;
        if (!RectMath.ScreenPointToWorldPoint(rect, screenPoint, overlayCamera, out var world, out float distance))
        {
            return false;
        }

        // The rectangle and AcceptsPointerAt are tested in the graphic's own space, so its
        // rotation and scale are undone first. The mask test looks up the clip index in the
        // walker's latest walk, so the item must come from that walk.
        var local = rect.InverseTransformPoint(world);
        var localPoint = new Vector2(local.X, local.Y);
        if (!rect.Rect.Contains(localPoint) || !graphic.AcceptsPointerAt(localPoint) || !walker.InsideClips(item.ClipIndex, screenPoint, overlayCamera))
        {
            return false;
        }

        result = new RaycastResult
        {
            Graphic = graphic,
            SceneObject = graphic.SceneObject,
            Canvas = canvas,
            ScreenPosition = screenPoint,
            WorldPosition = world,
            Distance = canvas.IsScreenSpace ? 0f : distance,
        };
        return true;
    }
}
