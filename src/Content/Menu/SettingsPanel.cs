/*
 * Builds the settings screen row by row under a given rectangle and places a GameSettingsHandler
 * on that rectangle's own object. The widgets the handler works with are stored in its fields, and
 * their events call its methods, so this class keeps no settings state itself. The caller supplies
 * the back action, which lets one layout serve two menus. Build finishes by describing the rows to
 * MenuNavigation and returning a button for the caller to select first.
 */
using System.Numerics;
using Engine.UI;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The settings screen, shared by the main menu and the pause panel: quality, sound, volumes, display and mouse.</summary>
internal static class SettingsPanel
{
    /// <summary>
    /// Shared by the three sliders so that they line up; buttons and captions carry their own
    /// sizes.
    /// </summary>
    private static readonly Vector2 RowSize = new(420f, 34f);

    /// <summary>Builds the settings into <paramref name="parent"/> with a back button bound by <paramref name="bindBack"/>; returns the first row to select.</summary>
    public static Button Build(RectTransform parent, Action<Button> bindBack)
    {
        var settings = parent.SceneObject.AddComponent<GameSettingsHandler>();
        Label(parent, "Title", "SETTINGS", 44, Top, new Vector2(0f, -40f), new Vector2(600f, 60f));
        // Running height of the current row. Each step takes off 56, giving 200, 144, 88, 32, -24,
        // -80 and -136, so a row inserted midway pushes down those built after it.
        float y = 200f;

        Row(parent, "Quality", y);
        // The last argument is the button's slot in the handler's graphicsSelectedObj, so the
        // three calls must use different indices.
        var low = QualityButton(parent, settings, "Low", -40f, y, 0);
        var med = QualityButton(parent, settings, "Med", 100f, y, 1);
        var high = QualityButton(parent, settings, "High", 240f, y, 2);
        y -= 56f;

        Row(parent, "Sound", y);
        var sound = SoundToggle(parent, settings, y);
        y -= 56f;

        Row(parent, "Sound volume", y);
        settings.soundVolumeSlider = Slider(parent, "Sound Volume", Centre, new Vector2(100f, y), RowSize, 0f, 1f);
        // The value passed by the event is ignored: the handler receives the slider and reads it
        // there. The lambda looks the slider up through the field when the event fires, so the
        // field must go on pointing to this slider.
        settings.soundVolumeSlider.OnValueChanged.AddPersistent(settings, static (target, _) => target.SetGameSoundVolume(target.soundVolumeSlider));
        y -= 56f;

        Row(parent, "Music volume", y);
        // The range ends at 0.7, so a slider pushed fully to the right gives 0.7 and not 1 as for
        // sound.
        settings.musicVolumeSlider = Slider(parent, "Music Volume", Centre, new Vector2(100f, y), RowSize, 0f, 0.7f);
        settings.musicVolumeSlider.OnValueChanged.AddPersistent(settings, static (target, _) => target.SetGameMusicVolume(target.musicVolumeSlider));
        y -= 56f;

        Row(parent, "Window size", y);
        var smaller = Button(parent, "<", Centre, new Vector2(-40f, y), new Vector2(44f, 38f), Calm);
        smaller.OnClick.AddPersistent(settings, static target => target.PreviousResolution());
        // Created blank, since no size is known here; the handler gets the label through this
        // field.
        settings.resolutionText = Label(parent, "Window Size", string.Empty, 22, Centre, new Vector2(100f, y), new Vector2(220f, 38f));
        var larger = Button(parent, ">", Centre, new Vector2(240f, y), new Vector2(44f, 38f), Calm);
        larger.OnClick.AddPersistent(settings, static target => target.NextResolution());
        y -= 56f;

        // These two toggles carry their own captions and share one height, at x 0 and 220, so
        // there is no Row call and y drops only once after both.
        settings.fullScreenToggle = Toggle(parent, "Full screen", Centre, new Vector2(0f, y));
        settings.fullScreenToggle.OnValueChanged.AddPersistent(settings, static (target, on) => target.SetFullScreen(on));
        settings.invertYToggle = Toggle(parent, "Invert mouse Y", Centre, new Vector2(220f, y));
        settings.invertYToggle.OnValueChanged.AddPersistent(settings, static (target, on) => target.SetInvertY(on));
        y -= 56f;

        Row(parent, "Mouse sensitivity", y);
        // The limits come from DisplaySettings, so changing the permitted range there also changes
        // the slider.
        settings.mouseSensitivitySlider = Slider(parent, "Mouse Sensitivity", Centre, new Vector2(100f, y), RowSize, DisplaySettings.MinMouseSensitivity, DisplaySettings.MaxMouseSensitivity);
        settings.mouseSensitivitySlider.OnValueChanged.AddPersistent(settings, static (target, _) => target.SetMouseSensitivity(target.mouseSensitivitySlider));

        var back = Button(parent, "BACK", Bottom, new Vector2(0f, 40f), new Vector2(220f, 50f));
        // Runs once, during the build, and only attaches the caller's listener; the action itself
        // waits for a click.
        bindBack(back);
        // Each inner list is one line of the screen, from top to bottom and left to right. Keep it
        // in step with the layout above: a control added there but not here is missing from the
        // navigation rows.
        MenuNavigation.Rows(
            [low, med, high],
            [sound],
            [settings.soundVolumeSlider],
            [settings.musicVolumeSlider],
            [smaller, larger],
            [settings.fullScreenToggle, settings.invertYToggle],
            [settings.mouseSensitivitySlider],
            [back]);
        return low;
    }

    /// <summary>
    /// The suffix keeps the label's object name apart from the caption, as in "Quality Label"
    /// showing "Quality". Right alignment ends the captions at one edge beside the controls.
    /// </summary>
    private static void Row(RectTransform parent, string caption, float y) =>
        Label(parent, caption + " Label", caption, 22, Centre, new Vector2(-330f, y), new Vector2(260f, 34f), TextAnchor.MiddleRight);

    // One button turns the sound on and off; its two captions are the panel's on and off marks.
    private static Button SoundToggle(RectTransform parent, GameSettingsHandler settings, float y)
    {
        // The button's own caption is empty because the two labels below are placed on top of it.
        var toggle = Button(parent, string.Empty, Centre, new Vector2(100f, y), new Vector2(110f, 38f));
        toggle.OnClick.AddPersistent(settings, static target => target.GameSoundToggle());
        // Both captions fill the same rectangle, so they are readable only while one of them is
        // inactive. The handler gets their scene objects, not the Text components.
        settings.soundOnBtn = Label(toggle.RectTransform, "ON", "ON", 22, Centre, Vector2.Zero, new Vector2(110f, 38f)).SceneObject;
        settings.soundOffBtn = Label(toggle.RectTransform, "OFF", "OFF", 22, Centre, Vector2.Zero, new Vector2(110f, 38f)).SceneObject;
        settings.soundOnBtn.GetComponent<Text>()!.Color = Dark;
        settings.soundOffBtn.GetComponent<Text>()!.Color = Dark;
        return toggle;
    }

    private static Button QualityButton(RectTransform parent, GameSettingsHandler settings, string quality, float x, float y, int index)
    {
        var button = Button(parent, quality.ToUpperInvariant(), Centre, new Vector2(x, y), new Vector2(120f, 38f), Calm);
        // This lambda captures the quality name and so cannot be static. The handler receives
        // "Low" as written, while only the visible caption is changed to "LOW".
        button.OnClick.AddPersistent(settings, target => target.SetGameQuality(quality));
        button.OnClick.AddPersistent(settings, static _ => SoundManager.PlayBtnClick());
        var mark = Box(button.RectTransform, "Selected", Bottom, new Vector2(0f, -6f), new Vector2(100f, 5f), Accent);
        // Assigns into an existing slot and does not grow the collection, so the index must
        // already be within its bounds; the callers use 0 to 2.
        settings.graphicsSelectedObj[index] = mark.SceneObject;
        return button;
    }
}
