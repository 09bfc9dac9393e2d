/*
 * Keeps no copy of the display settings: the public setters write straight to DisplaySettings, and
 * the controls are filled from it. OnStart calls StartDisplaySettings once to do that filling, and
 * StepResolution redraws the size label after each change of index.
 */
using Engine.UI;

namespace Game.Shell;

/// <summary>The settings panel's display and mouse rows: full screen, window size, mouse-look speed, invert Y.</summary>
public partial class GameSettingsHandler
{
    public Toggle? fullScreenToggle;
    public Text? resolutionText;
    public Slider? mouseSensitivitySlider;
    public Toggle? invertYToggle;

    public void SetFullScreen(bool fullScreen) => DisplaySettings.FullScreen = fullScreen;

    public void NextResolution() => StepResolution(1);

    public void PreviousResolution() => StepResolution(-1);

    public void SetMouseSensitivity(Slider? slider)
    {
        if (slider is not null)
        {
            DisplaySettings.MouseSensitivity = slider.Value;
        }
    }

    public void SetInvertY(bool invert) => DisplaySettings.InvertY = invert;

    private void StepResolution(int step)
    {
        int count = DisplaySettings.Resolutions.Length;
        // Adding count before the modulo keeps the sum from going negative: with 4 sizes, stepping
        // back from 0 gives (0 - 1 + 4) % 4 = 3. The list must not be empty, or the modulo divides
        // by zero.
        DisplaySettings.ResolutionIndex = (DisplaySettings.ResolutionIndex + step + count) % count;
        ShowResolution();
        SoundManager.PlayBtnClick();
    }

    private void StartDisplaySettings()
    {
        fullScreenToggle?.SetIsOnWithoutNotify(DisplaySettings.FullScreen);
        invertYToggle?.SetIsOnWithoutNotify(DisplaySettings.InvertY);
        if (mouseSensitivitySlider is not null)
        {
            // The range goes in before the value, so the stored speed is placed on the final
            // scale.
            mouseSensitivitySlider.MinValue = DisplaySettings.MinMouseSensitivity;
            mouseSensitivitySlider.MaxValue = DisplaySettings.MaxMouseSensitivity;
            mouseSensitivitySlider.SetValueWithoutNotify(DisplaySettings.MouseSensitivity);
        }

        ShowResolution();
    }

    private void ShowResolution() => resolutionText?.Content = DisplaySettings.ResolutionLabel(DisplaySettings.ResolutionIndex);
}
