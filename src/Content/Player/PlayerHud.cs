using System.Numerics;
using Content.Ui;
using Engine.Math;
using Engine.Objects;
using Engine.UI;
using Game.Character;
using Game.Shell;

namespace Content.Player;

/// <summary>
/// The player's screen: health and stamina bars, the red damage flash, the notice line, the aim canvas, the ammunition readout, the on-screen controls (shown
/// after the first touch), the pause panel with its UI manager, and the event system. Laid out for 1280 × 720.
/// </summary>
public static class PlayerHud
{
    private static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    /// <summary>Makes the HUD canvas and the event system; the player's input finds the HUD.</summary>
    public static vHUDController Build()
    {
        var canvas = new SceneObject("HUD", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(vHUDController), typeof(UIManager));
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvas.Transform;
        var hud = canvas.GetComponent<vHUDController>()!;
        var ui = canvas.GetComponent<UIManager>()!;

        var damage = HudWidgets.Panel(root, "Damage Flash", Color.Clear);
        RectLayout.Stretch(damage.RectTransform);
        hud.damageImage = damage;

        var gameplay = RectLayout.Stretch(RectLayout.Rect(root, "Gameplay Panel"));
        ui.gameplayPanel = gameplay.SceneObject;
        BuildBars(gameplay, hud);
        var notice = HudWidgets.Label(gameplay, "Notice", string.Empty, 22, TextAnchor.UpperCenter);
        RectLayout.Place(notice.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(900f, 120f));
        hud.fadeText = notice;
        PlayerAimCanvas.Build(gameplay);
        PlayerAmmoDisplay.Build(gameplay);
        PlayerOnScreenControls.Build(gameplay);
        GamePauseMenu.Build(gameplay, ui);

        new SceneObject("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        return hud;
    }

    private static void BuildBars(RectTransform parent, vHUDController hud)
    {
        var frame = RectLayout.Rect(parent, "Bars");
        // Below the top banner strip (50 px), so an ad never covers the bars.
        RectLayout.Place(frame, new Vector2(0f, 1f), new Vector2(24f, -64f), new Vector2(320f, 52f));
        var health = HudWidgets.Bar(frame, "Health Bar", new Color(0.85f, 0.18f, 0.16f));
        RectLayout.Place(health.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(320f, 24f));
        var stamina = HudWidgets.Bar(frame, "Stamina Bar", new Color(0.25f, 0.75f, 0.3f));
        RectLayout.Place(stamina.RectTransform, new Vector2(0f, 1f), new Vector2(0f, -32f), new Vector2(240f, 16f));
        hud.healthSlider = health;
        hud.staminaSlider = stamina;
    }
}
