/*
 * Registers the menu scene and builds it from code. Build makes the light, camera, input, sound
 * and popup first, then an inactive owner object that carries the menu manager and the components
 * of the panels. One MenuPanels is passed through the panel builders and gathers what they add;
 * Install then gives the list to the manager. Activating the owner comes last, when the fields are
 * filled.
 */
using System.Numerics;
using Content.Audio;
using Content.Sandbox;
using Content.Ui;
using Engine.Audio;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Shell;

namespace Content.Menu;

/// <summary>
/// The "_main_menu" scene: the garage showroom behind the menu panels (main menu, vehicle, mode and level selection,
/// settings, daily reward, cash shop, store, exit, loading), the sound manager and the message popup.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The scene the menu's way into the game loads while the game scenes are not built.</summary>
    public const string StandInGameScene = "playground";

    /// <summary>
    /// Hands over Build as a callback, so registering creates no objects itself.
    /// </summary>
    public static void Register() => SceneRegistry.Register(GameConstants.MenuScene, Build);

    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.16f, 0.2f, 0.3f), new Color(0.3f, 0.32f, 0.38f), new Vector3(40f, -30f, 0f));
        var camera = builder.Create("Main Camera", typeof(Camera));
        camera.Tag = "MainCamera";
        // Set back and slightly raised, looking at a point 0.6 above the origin, where the
        // showroom stands.
        camera.Transform.Position = new Vector3(0f, 1.9f, -6.5f);
        camera.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        new SceneObject("EventSystem", typeof(EventSystem), typeof(NavigationInputModule));
        // The result is discarded: the property is read for its effect, ahead of the sound and the
        // panels.
        _ = PreferencesHolder.Instance;
        BuildSound(builder);
        // Built before the panels because several builders store it in their components.
        var popup = MenuPopup.Build();

        var owner = builder.Create("Main Menu");
        // Kept inactive while components are added, so they do not start up with empty fields.
        owner.SetActive(false);
        owner.AddComponent<FreeCursorWhileShown>();
        var menu = owner.AddComponent<MainMenuManagerScript>();
        menu.standInGameScene = StandInGameScene;
        menu.storePageAddress = "https://store.example.com/app/";
        var panels = new MenuPanels(menu);
        MainMenuPanel.Build(panels);
        // Must come before the garage, whose builder takes the mode selection as an argument.
        var modes = ModePanels.Build(panels, popup);
        GaragePanel.Build(panels, modes, popup);
        SettingsMenuPanel.Build(panels);
        DailyRewardPanel.Build(panels);
        ShopPanels.Build(panels, popup);
        ExitAndLoadingPanels.Build(panels);
        // Install copies the list as it is now, so a panel added after this call would not reach
        // the manager.
        panels.Install();
        owner.SetActive(true);
    }

    private static void BuildSound(SceneBuilder builder)
    {
        var owner = builder.Create("Sound Manager");
        // The same order as for the menu: inactive, fill the fields, then activate.
        owner.SetActive(false);
        var sound = owner.AddComponent<SoundManager>();
        sound.gameBgMusic = Source(owner);
        sound.songAudioSource = Source(owner);
        sound.sfxSoundSource = Source(owner);
        sound.gameBgClip = AudioClips.Get(ClipNames.MusicLoop);
        sound.clickAudioClip = AudioClips.Get(ClipNames.Click);
        owner.SetActive(true);
    }

    /// <summary>
    /// Adds a source that stays silent when its owner is activated and plays without regard to
    /// position, as suits music and interface sounds.
    /// </summary>
    private static AudioSource Source(SceneObject owner)
    {
        var source = owner.AddComponent<AudioSource>();
        source.PlayOnEnable = false;
        source.SpatialBlend = 0f;
        return source;
    }
}
