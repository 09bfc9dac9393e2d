using System.Numerics;
using Content.Player;
using Engine.Math;
using Engine.Scenes;
using Engine.UI;
using Game.Vehicles;
using static Content.Ui.RectLayout;

namespace Content.Sandbox;

/// <summary>
/// Recording a lap and replaying it: the scene manager keeps a recorder per car, the dashboard shows "Recording" or "Playing" under the
/// buttons, REC, REPLAY and STOP buttons sit beside it, messages say what was saved, and the roadside camera films the replay.
/// </summary>
internal static class DrivingSandboxReplay
{
    private const string KeysHint = "R: record a lap (R again saves it)   P: replay it\nX: repair   F1: telemetry   F2: check the car's set-up\nU: demo menu";

    private static readonly Color buttonColor = new(0.16f, 0.18f, 0.22f, 0.9f);
    private static readonly Color captionColor = new(0.95f, 0.45f, 0.1f);

    /// <summary>Switches the recorders on (before the cars announce themselves) and adds the replay's screen parts to <paramref name="canvas"/>.</summary>
    public static void Build(SceneBuilder scene, RectTransform canvas, VHX_SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(scene);
        manager.useRecord = true;
        var row = Place(Rect(canvas, "Replay buttons"), new Vector2(1f, 1f), new Vector2(-12f, -84f), new Vector2(210f, 30f));
        (string Caption, VHX_UI_DashboardButton.ButtonType Type, float X)[] buttons =
        [
            ("REC", VHX_UI_DashboardButton.ButtonType.Record, -140f),
            ("REPLAY", VHX_UI_DashboardButton.ButtonType.Replay, -70f),
            ("STOP", VHX_UI_DashboardButton.ButtonType.Neutral, 0f),
        ];
        foreach (var (caption, type, x) in buttons)
        {
            var rect = Place(Rect(row, caption + " button", typeof(Image), typeof(Button)), new Vector2(1f, 1f), new Vector2(x, 0f), new Vector2(66f, 30f));
            rect.SceneObject.SetActive(false);
            rect.SceneObject.GetComponent<Image>()!.Color = buttonColor;
            rect.SceneObject.AddComponent<VHX_UI_DashboardButton>()._buttonType = type;
            Stretch(HudWidgets.Label(rect, "Caption", caption, 12, TextAnchor.MiddleCenter).RectTransform).SceneObject.GetComponent<Text>()!.Color = captionColor;
            rect.SceneObject.SetActive(true);
        }

        var label = Place(HudWidgets.Label(canvas, "Recording label", "", 20, TextAnchor.MiddleRight).RectTransform, new Vector2(1f, 1f), new Vector2(-230f, -84f), new Vector2(160f, 30f));
        if (manager.activePlayerCanvas is { } display)
        {
            display.recordingLabel = label.SceneObject.GetComponent<Text>();
        }

        var info = Place(Rect(canvas, "Info label", typeof(Text)), new Vector2(0.5f, 0.5f), new Vector2(0f, 150f), new Vector2(900f, 40f));
        var infoText = info.SceneObject.GetComponent<Text>()!;
        infoText.FontSize = 24;
        infoText.Alignment = TextAnchor.MiddleCenter;
        infoText.Color = HudWidgets.TextColor;
        infoText.RaycastTarget = false;
        info.SceneObject.AddComponent<VHX_InfoLabel>();
        var hint = Place(HudWidgets.Label(canvas, "More keys", KeysHint, 14, TextAnchor.LowerLeft).RectTransform, new Vector2(0f, 0f), new Vector2(12f, 12f), new Vector2(400f, 60f));
        hint.SceneObject.GetComponent<Text>()!.Color = new Color(0.95f, 0.96f, 0.98f, 0.85f);
        scene.Create("Driving sandbox replay").AddComponent<DrivingSandboxReplayDirector>();
    }
}
