/*
 * Walks through the real menu scene with simulated keys and pad buttons, checking the open panel
 * and the selected control. The tests register the content, open the scene on a temporary data
 * folder and step a few frames before the first input. Tap and PadTap turn one press into several
 * frames, and Selected reads the focus from the event system. States are captured along the way
 * and asserted at the end, because later input overwrites them.
 */
using Content;
using Engine.Hosting;
using Engine.Input;
using Engine.Testing;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

/// <summary>The built "_main_menu" scene driven as a keyboard or pad player drives it.</summary>
[Collection("Engine")]
public sealed class MainMenuSceneTests
{
    [Fact]
    public void KeyboardPlayer_ClosesTheDailyRewardOpensSettingsTurnsTheSoundDownAndGoesBack()
    {
        GameContent.RegisterAll();
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost(0.05f);
        host.OpenScene(GameConstants.MenuScene);
        host.StepFrames(3);
        var opened = (GameConstants.CurrentOpen, Selected());

        Tap(host, KeyCode.Escape);
        var afterEscape = (GameConstants.CurrentOpen, Selected());
        // Four steps down lead from PLAY to SETTINGS, so adding or moving a menu entry changes
        // this count.
        for (int step = 0; step < 4; step++)
        {
            Tap(host, KeyCode.DownArrow);
        }

        string reached = Selected();
        Tap(host, KeyCode.Return);
        var settings = GameConstants.CurrentOpen;
        Tap(host, KeyCode.DownArrow);
        Tap(host, KeyCode.DownArrow);
        string slider = Selected();
        Tap(host, KeyCode.LeftArrow);
        float volume = PreferencesHolder.SoundVolume;
        Tap(host, KeyCode.Escape);

        Assert.Equal((PanelName.DailyReward, "CLOSE Button"), opened);
        Assert.Equal((PanelName.MainMenu, "PLAY Button"), afterEscape);
        Assert.Equal("SETTINGS Button", reached);
        Assert.Equal(PanelName.Setting, settings);
        Assert.Equal("Sound Volume", slider);
        // One step left must lower the volume; the range leaves the step size open.
        Assert.InRange(volume, 0.5f, 0.99f);
        Assert.Equal(PanelName.MainMenu, GameConstants.CurrentOpen);
    }

    [Fact]
    public void PadPlayer_PressesPlayWithAAndComesBackWithB()
    {
        GameContent.RegisterAll();
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost(0.05f);
        host.OpenScene(GameConstants.MenuScene);
        host.StepFrames(3);
        // The daily reward opens with the menu, so it has to be closed before PLAY can be pressed.
        PadTap(host, 1);

        PadTap(host, 0);
        var garage = (GameConstants.CurrentOpen, GameVehicleSelection.Instance!.garage!.ActiveSelf);
        PadTap(host, 1);

        Assert.Equal((PanelName.VehicleSelection, true), garage);
        Assert.Equal(PanelName.MainMenu, GameConstants.CurrentOpen);
        Assert.False(GameVehicleSelection.Instance.garage.ActiveSelf);
    }

    /// <summary>
    /// The fallback text makes a lost focus show up as a readable mismatch instead of a null error.
    /// </summary>
    private static string Selected() => EventSystem.Current?.CurrentSelected?.Name ?? "nothing";

    /// <summary>
    /// The key is held for exactly one frame, then three more let the menu react and move its
    /// focus, which makes 0.2 seconds per tap.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrames(3);
    }

    private static void PadTap(HeadlessHost host, int button)
    {
        InputSimulation.PressPadButton(button);
        host.StepFrame();
        InputSimulation.ReleasePadButton(button);
        host.StepFrames(3);
    }
}
