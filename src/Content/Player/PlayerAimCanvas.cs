/*
 * Builds the aim overlay as a tree of UI rects and returns the control that the shooter input
 * drives. Build makes a stretched root, adds the reticles from Crosshair and Scope, then a scope
 * camera that is switched off. Both reticles start in Reticle, which ties their visibility to the
 * aim events, and finish in Tint, which ties the colour of their marks to the aim check. Later
 * changes come through the listeners registered while building.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using Game.Combat;

namespace Content.Player;

/// <summary>
/// The aim canvas over the player's screen: reticle 0 is a four-bar crosshair with a centre dot, reticle 1 a scope view
/// with a dark surround; each shows while aiming, turns red while a wall blocks the shot, and the scope camera waits,
/// switched off, for scope view.
/// </summary>
public static class PlayerAimCanvas
{
    /// <summary>
    /// Both IDs are positions in aimCanvasCollection, so they must follow the order in which Build
    /// adds the reticles.
    /// </summary>
    public const int CrosshairID = 0;
    public const int ScopeID = 1;

    private static readonly Color Valid = new(0.95f, 0.96f, 0.98f, 0.9f);
    private static readonly Color Blocked = new(0.95f, 0.2f, 0.15f, 0.9f);

    /// <summary>Builds the aim canvas under <paramref name="parent"/>; the player's shooter input sets it up and drives it.</summary>
    public static vControlAimCanvas Build(RectTransform parent)
    {
        var root = RectLayout.Stretch(RectLayout.Rect(parent, "Aim Canvas"));
        var control = root.SceneObject.AddComponent<vControlAimCanvas>();
        control.canvas = root;
        control.aimCanvasCollection.Add(Crosshair(root));
        control.aimCanvasCollection.Add(Scope(root));
        var scope = root.SceneObject.AddChild("Scope Background Camera", typeof(Camera));
        var lens = scope.GetComponent<Camera>()!;
        lens.NearClipPlane = 0.05f;
        lens.Depth = 1f;
        // The lens is set up first and then its whole object is switched off, so it renders
        // nothing until something activates it.
        scope.SetActive(false);
        control.scopeBackgroundCamera = lens;
        return control;
    }

    private static vAimCanvas Crosshair(RectTransform root)
    {
        var reticle = Reticle(root, "Crosshair");
        // The bars are anchored with no offset to the edge midpoints of this 36-unit square, so
        // resizing the target spreads or closes the crosshair.
        var target = Centred(RectLayout.Rect(reticle.Rect, "Aim Target"), new Vector2(36f, 36f));
        var bars = new List<Image>
        {
            Bar(target, "Top", new Vector2(0.5f, 1f), new Vector2(3f, 10f)),
            Bar(target, "Bottom", new Vector2(0.5f, 0f), new Vector2(3f, 10f)),
            Bar(target, "Left", new Vector2(0f, 0.5f), new Vector2(10f, 3f)),
            Bar(target, "Right", new Vector2(1f, 0.5f), new Vector2(10f, 3f)),
        };
        // The dot hangs under the reticle, not the target, so it keeps its size when the target is
        // resized.
        var dot = HudWidgets.Panel(reticle.Rect, "Aim Center", Valid);
        Centred(dot.RectTransform, new Vector2(4f, 4f));
        bars.Add(dot);
        reticle.Aim.aimTarget = target;
        reticle.Aim.aimCenter = dot.RectTransform;
        Tint(reticle.Aim, bars);
        return reticle.Aim;
    }

    // A round window with dark bars around it and a thin cross, shown as the scope view's UI.
    private static vAimCanvas Scope(RectTransform root)
    {
        var reticle = Reticle(root, "Scope");
        var view = RectLayout.Stretch(RectLayout.Rect(reticle.Rect, "Scope UI"));
        // Each shade stops 300 units from the centre, which leaves a clear strip 600 wide; the
        // 560-unit cross fits in it with 20 to spare on each side.
        var parts = new List<Image>
        {
            Edge(view, "Scope Shade Left", new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(-300f, 0f)),
            Edge(view, "Scope Shade Right", new Vector2(0.5f, 0f), new Vector2(1f, 1f), new Vector2(300f, 0f), new Vector2(0f, 0f)),
        };
        // The cross is parented to the reticle and not to the view, so the scope UI events below
        // switch only the shades.
        var target = Centred(RectLayout.Rect(reticle.Rect, "Aim Target"), new Vector2(560f, 560f));
        parts.Add(Bar(target, "Scope Cross Across", new Vector2(0.5f, 0.5f), new Vector2(560f, 2f)));
        parts.Add(Bar(target, "Scope Cross Up", new Vector2(0.5f, 0.5f), new Vector2(2f, 560f)));
        reticle.Aim.aimTarget = target;
        view.SceneObject.SetActive(false);
        reticle.Aim.onEnableScopeUI.AddPersistent(view.SceneObject, static ui => ui.SetActive(true));
        reticle.Aim.onDisableScopeUI.AddPersistent(view.SceneObject, static ui => ui.SetActive(false));
        // Indices 2 and 3 are the cross bars. The shades at 0 and 1 are left out because a valid
        // aim would paint them nearly white; a part added before the bars shifts this range.
        Tint(reticle.Aim, parts.GetRange(2, 2));
        return reticle.Aim;
    }

    private static (RectTransform Rect, vAimCanvas Aim) Reticle(RectTransform root, string name)
    {
        var rect = RectLayout.Stretch(RectLayout.Rect(root, name));
        var aim = rect.SceneObject.AddComponent<vAimCanvas>();
        aim.onEnableAim.AddPersistent(rect.SceneObject, static reticle => reticle.SetActive(true));
        aim.onDisableAim.AddPersistent(rect.SceneObject, static reticle => reticle.SetActive(false));
        return (rect, aim);
    }

    private static RectTransform Centred(RectTransform rect, Vector2 size) => RectLayout.Place(rect, new Vector2(0.5f, 0.5f), Vector2.Zero, size);

    private static Image Bar(RectTransform parent, string name, Vector2 anchor, Vector2 size)
    {
        var bar = HudWidgets.Panel(parent, name, Valid);
        RectLayout.Place(bar.RectTransform, anchor, Vector2.Zero, size);
        return bar;
    }

    /// <summary>
    /// Offsets are measured from the anchors, so a zero keeps that side on its anchor line and only
    /// the 300 moves the inner side.
    /// </summary>
    private static Image Edge(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var shade = HudWidgets.Panel(parent, name, new Color(0f, 0f, 0f, 0.92f));
        shade.RectTransform.AnchorMin = anchorMin;
        shade.RectTransform.AnchorMax = anchorMax;
        shade.RectTransform.OffsetMin = offsetMin;
        shade.RectTransform.OffsetMax = offsetMax;
        return shade;
    }

    /// <summary>
    /// Marks are created in the Valid colour, so they already look right before the first aim check
    /// raises either event.
    /// </summary>
    private static void Tint(vAimCanvas aim, List<Image> marks)
    {
        foreach (var mark in marks)
        {
            aim.onCheckvalidAim.AddPersistent(mark, static image => image.Color = Valid);
            aim.onCheckInvalidAim.AddPersistent(mark, static image => image.Color = Blocked);
        }
    }
}
