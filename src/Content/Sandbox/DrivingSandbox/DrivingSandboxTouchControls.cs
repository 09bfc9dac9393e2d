/*
 * Builds six square buttons under one stretched root and hands their controllers to a
 * VHX_MobileButtons component. Control makes each button; Build then gives the same component to a
 * DrivingSandboxTouchSwitch, which changes the input mode at run time.
 */
using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>The sandbox's on-screen driving controls: steer buttons on the left; gas, brake, hand brake and nitrous on the right.</summary>
internal static class DrivingSandboxTouchControls
{
    private static readonly Color controlColor = new(1f, 1f, 1f, 0.3f);

    /// <summary>Adds the controls to <paramref name="canvas"/>, hidden until the first touch.</summary>
    public static VHX_MobileButtons Build(RectTransform canvas)
    {
        var root = Stretch(Rect(canvas, "On-screen driving controls"));
        // The root stays inactive while components are added and their fields filled, so they
        // first become active fully wired.
        root.SceneObject.SetActive(false);
        var buttons = root.SceneObject.AddComponent<VHX_MobileButtons>();
        buttons.leftButton = Control(root, "LEFT", new Vector2(0f, 0f), new Vector2(40f, 40f), 120f);
        buttons.rightButton = Control(root, "RIGHT", new Vector2(0f, 0f), new Vector2(180f, 40f), 120f);
        // Right-hand buttons are anchored to the bottom right corner, so a negative x moves them
        // inwards and they keep their distance from that edge at any screen width.
        buttons.gasButton = Control(root, "GAS", new Vector2(1f, 0f), new Vector2(-40f, 40f), 130f);
        buttons.brakeButton = Control(root, "BRAKE", new Vector2(1f, 0f), new Vector2(-190f, 40f), 110f);
        buttons.handbrakeButton = Control(root, "HAND BRAKE", new Vector2(1f, 0f), new Vector2(-190f, 170f), 90f);
        buttons.NOSButton = Control(root, "NOS", new Vector2(1f, 0f), new Vector2(-40f, 190f), 90f);
        root.SceneObject.AddComponent<DrivingSandboxTouchSwitch>().buttons = buttons;
        root.SceneObject.SetActive(true);
        return buttons;
    }

    private static VHX_UI_Controller Control(RectTransform root, string caption, Vector2 anchor, Vector2 position, float size)
    {
        // The Image and VHX_UI_Controller lookups below rely on this type list; dropping either
        // type makes its lookup fail.
        var rect = Place(Rect(root, caption + " control", typeof(Image), typeof(Button), typeof(VHX_UI_Controller)), anchor, position, new Vector2(size, size));
        rect.SceneObject.GetComponent<Image>()!.Color = controlColor;
        Stretch(HudWidgets.Label(rect, "Caption", caption, 16, TextAnchor.MiddleCenter).RectTransform);
        return rect.SceneObject.GetComponent<VHX_UI_Controller>()!;
    }
}
