/*
 * Registers a named template whose content comes from Build, which turns the object it receives
 * into a scaled canvas with one text line for each hand. Hand makes a label, puts the hand's
 * display component on the label's own object and points it at that label. Build then gives both
 * components to the control on the canvas root, through which the two lines are reached.
 */
using System.Numerics;
using Content.Ui;
using Engine.Objects;
using Engine.UI;
using Game.Combat;

namespace Content.Player;

/// <summary>The on-screen weapon display the player's weapon collector instantiates: each hand's weapon name, bottom right.</summary>
public static class PlayerWeaponDisplay
{
    /// <summary>The registered template's name.</summary>
    public const string TemplateName = "Weapon Display";

    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Registers (or refreshes) the display template and returns it.</summary>
    public static Template Register() => Templates.Register(TemplateName, Build);

    private static void Build(SceneObject display)
    {
        // Added first, since the cast of the object's transform further down needs a
        // RectTransform.
        display.AddComponent<RectTransform>();
        display.AddComponent<Canvas>();
        var scaler = display.AddComponent<CanvasScaler>();
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)display.Transform;
        var control = display.AddComponent<vControlDisplayWeaponStandalone>();
        control.rightDisplay = Hand(root, "Right Hand", new Vector2(-24f, 24f));
        // The left hand's line sits 32 units above the right's, which leaves a gap of 2 over the
        // label height of 30.
        control.leftDisplay = Hand(root, "Left Hand", new Vector2(-24f, 56f));
    }

    private static vDisplayWeaponStandalone Hand(RectTransform root, string name, Vector2 position)
    {
        var label = HudWidgets.Label(root, name, string.Empty, 22, TextAnchor.LowerRight);
        RectLayout.Place(label.RectTransform, new Vector2(1f, 0f), position, new Vector2(360f, 30f));
        var hand = label.SceneObject.AddComponent<vDisplayWeaponStandalone>();
        hand.weaponText = label;
        return hand;
    }
}
