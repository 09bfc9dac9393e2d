/*
 * Builds a separate canvas under the throw manager's object and lays out one panel on it with the
 * icon, the counts and two step buttons. Build creates the widgets, hands the icon and both count
 * labels to the vThrowUI it returns, and so gives that component the references through which it
 * can show the current throwable. StepButton ties each button's click directly to a method of the
 * manager passed in. The static fields hold only layout and colour values, so each call makes a
 * new display.
 */
using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Combat;

namespace Content.Player;

/// <summary>The throw display at the foot of the screen: the current throwable's icon, how many are left of how many, and buttons for the previous and next one.</summary>
public static class PlayerThrowDisplay
{
    /// <summary>
    /// Offsets and sizes below are in units of a 1280 by 720 screen. PlayerWeaponDisplay uses the
    /// same reference, so change both together to keep the two displays in proportion.
    /// </summary>
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    private static readonly Color PanelColor = new(0.06f, 0.07f, 0.09f, 0.7f);
    private static readonly Color ButtonColor = new(0.2f, 0.22f, 0.26f, 0.9f);

    /// <summary>Builds the display under <paramref name="managerObject"/>, where <paramref name="manager"/> finds it.</summary>
    public static vThrowUI Build(SceneObject managerObject, OrvThrowManager manager)
    {
        var display = managerObject.AddChild("Throw Display", typeof(RectTransform), typeof(Canvas));
        var scaler = display.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        // The cast holds because the child was created with a RectTransform.
        var root = (RectTransform)display.Transform;

        var panel = HudWidgets.Panel(root, "Throw Panel", PanelColor);
        RectLayout.Place(panel.RectTransform, new Vector2(0.5f, 0f), new Vector2(230f, 24f), new Vector2(168f, 64f));
        var caption = HudWidgets.Label(panel.RectTransform, "Caption", "Throw: hold G, click", 13, TextAnchor.LowerCenter);
        RectLayout.Place(caption.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 18f), new Vector2(200f, 18f));
        // This text is fixed and matches the default keys of ThrowSelectionKeys, Alpha4 and
        // Alpha5; rebinding those does not change it.
        var keys = HudWidgets.Label(panel.RectTransform, "Keys", "4 previous · 5 next", 12, TextAnchor.UpperCenter);
        RectLayout.Place(keys.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(200f, 16f));

        var ui = display.AddComponent<vThrowUI>();
        ui.display = HudWidgets.Panel(panel.RectTransform, "Icon", Color.White);
        RectLayout.Place(ui.display.RectTransform, new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(48f, 48f));
        ui.currentThrowCount = HudWidgets.Label(panel.RectTransform, "Count", "0", 24, TextAnchor.MiddleRight);
        RectLayout.Place(ui.currentThrowCount.RectTransform, new Vector2(0f, 0.5f), new Vector2(76f, 2f), new Vector2(30f, 30f));
        ui.maxThrowCount = HudWidgets.Label(panel.RectTransform, "Maximum", "0", 15, TextAnchor.MiddleLeft);
        // The row is spaced by hand: the count's 76 plus its width of 30 gives the slash's 106,
        // and 10 more gives 116, one short of this label's 117. Widening one means shifting those
        // after it.
        RectLayout.Place(ui.maxThrowCount.RectTransform, new Vector2(0f, 0.5f), new Vector2(117f, -4f), new Vector2(24f, 20f));
        var slash = HudWidgets.Label(panel.RectTransform, "Slash", "/", 15, TextAnchor.MiddleCenter);
        RectLayout.Place(slash.RectTransform, new Vector2(0f, 0.5f), new Vector2(106f, -4f), new Vector2(10f, 20f));

        StepButton(panel.RectTransform, "Previous Button", "<", new Vector2(0f, 0.5f), new Vector2(4f, 0f), manager.PreviousThrowable);
        // Mirrors the previous button: the anchor is the right edge, so the offset is negative to
        // point back into the panel.
        StepButton(panel.RectTransform, "Next Button", ">", new Vector2(1f, 0.5f), new Vector2(-4f, 0f), manager.NextThrowable);
        return ui;
    }

    private static void StepButton(RectTransform panel, string name, string caption, Vector2 anchor, Vector2 position, Action onClick)
    {
        var image = HudWidgets.Panel(panel, name, ButtonColor);
        // This image is the button's click area, so it has to take pointer hits.
        image.RaycastTarget = true;
        RectLayout.Place(image.RectTransform, anchor, position, new Vector2(24f, 56f));
        RectLayout.Stretch(HudWidgets.Label(image.RectTransform, "Caption", caption, 20, TextAnchor.MiddleCenter).RectTransform);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
    }
}
