using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.UI;
using Game.Core;

namespace Content.Player;

/// <summary>
/// The on-screen input table: a move stick feeding "Horizontal" and "Vertical", a look pad feeding "Mouse X" and
/// "Mouse Y", and buttons for the player's mobile names ("X" jump, "B" roll, "Y" crouch, "LeftStickClick" sprint,
/// "RightStickClick" strafe, the melee input's attack, strong attack and block, and the firearm's fire, aim and reload). The layer shows after the first touch.
/// </summary>
public static class PlayerOnScreenControls
{
    private static readonly Color ButtonColor = new(1f, 1f, 1f, 0.28f);

    /// <summary>Adds the on-screen layer under <paramref name="parent"/>.</summary>
    public static OnScreenLayer Build(RectTransform parent)
    {
        var layerRect = RectLayout.Stretch(RectLayout.Rect(parent, "On-Screen Controls", typeof(OnScreenLayer)));
        var layer = layerRect.SceneObject.GetComponent<OnScreenLayer>()!;
        layer.ShowOnlyAfterTouch = true;

        var lookPad = RectLayout.Rect(layerRect, "Look Pad", typeof(Image), typeof(OnScreenTouchPad));
        lookPad.AnchorMin = new Vector2(0.5f, 0f);
        lookPad.AnchorMax = Vector2.One;
        lookPad.OffsetMin = Vector2.Zero;
        lookPad.OffsetMax = Vector2.Zero;
        lookPad.SceneObject.GetComponent<Image>()!.Color = Color.Clear;

        BuildStick(layerRect);
        Button(layerRect, "Jump Button", "X", "JUMP", new Vector2(-40f, 40f), 110f);
        Button(layerRect, "Roll Button", "B", "ROLL", new Vector2(-165f, 40f), 90f);
        Button(layerRect, "Crouch Button", "Y", "CROUCH", new Vector2(-40f, 165f), 90f);
        Button(layerRect, "Sprint Button", "LeftStickClick", "SPRINT", new Vector2(-270f, 40f), 80f);
        Button(layerRect, "Strafe Button", "RightStickClick", "STRAFE", new Vector2(-40f, 270f), 80f);
        Button(layerRect, "Attack Button", PlayerMeleeInput.WeakAttackButton, "ATTACK", new Vector2(-165f, 165f), 90f);
        Button(layerRect, "Strong Attack Button", PlayerMeleeInput.StrongAttackButton, "HEAVY", new Vector2(-280f, 150f), 80f);
        Button(layerRect, "Block Button", PlayerMeleeInput.BlockButton, "BLOCK", new Vector2(-165f, 280f), 80f);
        Button(layerRect, "Fire Button", PlayerShooterInput.FireButton, "FIRE", new Vector2(-385f, 60f), 90f);
        Button(layerRect, "Aim Button", PlayerShooterInput.AimButton, "AIM", new Vector2(-385f, 170f), 80f);
        Button(layerRect, "Reload Button", PlayerShooterInput.ReloadButton, "RELOAD", new Vector2(-280f, 260f), 70f);

        // Hides the controls just built until the first touch.
        layer.Visible = true;
        return layer;
    }

    private static void BuildStick(RectTransform layer)
    {
        var stickBase = HudWidgets.Panel(layer, "Move Stick", ButtonColor);
        RectLayout.Place(stickBase.RectTransform, Vector2.Zero, new Vector2(60f, 40f), new Vector2(200f, 200f));
        var knob = RectLayout.Rect(stickBase.RectTransform, "Move Knob", typeof(Image), typeof(QuillonJoystick));
        knob.SizeDelta = new Vector2(90f, 90f);
        knob.SceneObject.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.6f);
        knob.SceneObject.GetComponent<QuillonJoystick>()!.MovementRange = 80;
    }

    private static void Button(RectTransform layer, string name, string buttonName, string caption, Vector2 fromCorner, float size)
    {
        var rect = RectLayout.Rect(layer, name, typeof(Image), typeof(OnScreenButton));
        RectLayout.Place(rect, new Vector2(1f, 0f), fromCorner, new Vector2(size, size));
        rect.SceneObject.GetComponent<Image>()!.Color = ButtonColor;
        rect.SceneObject.GetComponent<OnScreenButton>()!.ButtonName = buttonName;
        RectLayout.Stretch(HudWidgets.Label(rect, "Caption", caption, 16, TextAnchor.MiddleCenter).RectTransform);
    }
}
