using Engine.Input;
using Engine.Rendering;
using Engine.Services;
using Engine.Storage;

namespace Game.Shell;

/// <summary>The desktop settings beside the game's own: window or full screen, the window size, mouse-look speed and invert Y; stored, and applied at start and on every change.</summary>
public static class DisplaySettings
{
    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static readonly (int Width, int Height)[] Resolutions = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public const float MinMouseSensitivity = 0.2f;
    public const float MaxMouseSensitivity = 3f;

    public static bool FullScreen
    {
        get => PreferencesHolder.ReadFlag(GameConstants.FullScreen);
        set
        {
            Preferences.SetInt(GameConstants.FullScreen, value ? 1 : 0);
            Screen.FullScreen = value;
        }
    }

    /// <summary>The index into <see cref="Resolutions"/> of the stored window size (the first when none or an unknown one is stored).</summary>
    public static int ResolutionIndex
    {
        get
        {
            int width = PreferencesHolder.ReadCount(GameConstants.WindowWidth, Resolutions[0].Width);
            int height = PreferencesHolder.ReadCount(GameConstants.WindowHeight, Resolutions[0].Height);
            return Math.Max(0, Array.IndexOf(Resolutions, (width, height)));
        }

        set
        {
            var (width, height) = Resolutions[Math.Clamp(value, 0, Resolutions.Length - 1)];
            Preferences.SetInt(GameConstants.WindowWidth, width);
            Preferences.SetInt(GameConstants.WindowHeight, height);
            Screen.SetResolution(width, height);
        }
    }

    public static float MouseSensitivity
    {
        get => PreferencesHolder.ReadFloat(GameConstants.MouseSensitivity, 1f, MinMouseSensitivity, MaxMouseSensitivity);
        set
        {
            float clamped = float.IsFinite(value) ? Math.Clamp(value, MinMouseSensitivity, MaxMouseSensitivity) : 1f;
            Preferences.SetFloat(GameConstants.MouseSensitivity, clamped);
            InputAxes.MouseLookScale = clamped;
        }
    }

    public static bool InvertY
    {
        get => PreferencesHolder.ReadFlag(GameConstants.InvertY);
        set
        {
            Preferences.SetInt(GameConstants.InvertY, value ? 1 : 0);
            InputAxes.InvertMouseY = value;
        }
    }

    /// <summary>The window size as the settings show it ("1280 × 720").</summary>
    public static string ResolutionLabel(int index) => $"{Resolutions[index].Width} x {Resolutions[index].Height}";

    /// <summary>Applies every stored setting: quality level, master volume, display and mouse (at start, before the first scene runs).</summary>
    public static void ApplyStored()
    {
        QualitySettings.SetLevel(GameSettingsHandler.QualityLevelFor(PreferencesHolder.GraphicQuality, SystemInfo.SystemMemorySize));
        PreferencesHolder.ApplyMasterVolume();
        Screen.FullScreen = FullScreen;
        if (Preferences.HasKey(GameConstants.WindowWidth))
        {
            var (width, height) = Resolutions[ResolutionIndex];
            Screen.SetResolution(width, height);
        }

        InputAxes.MouseLookScale = MouseSensitivity;
        InputAxes.InvertMouseY = InvertY;
    }
}
