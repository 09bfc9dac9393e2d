/*
 * Runs the start-up registration of the game's content from one entry point, once per process.
 * RegisterAll takes a lock, checks a flag, then calls the service, audio, scene and vehicle
 * registrations in a fixed sequence. Callers on other threads wait at the lock until the first run
 * has ended.
 */
using Content.Audio;
using Content.Menu;
using Content.Playground;
using Content.Sandbox;
using Content.Services;
using Content.Vehicles;

namespace Content;

/// <summary>Registers everything the game's editor would hold: scenes (in build order), templates, assets, tags and layers.</summary>
public static class GameContent
{
    private static readonly object gate = new();
    private static bool registered;

    /// <summary>Registers all content once; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered)
            {
                return;
            }

            // Set before the work starts: the lock lets its own thread in again, so a registration
            // that called back into RegisterAll would return at the check instead of running the
            // list twice.
            registered = true;
            ServiceDefaults.Install();
            MonetisationStartup.Register();
            AudioClips.RegisterGenerated();
            SplashScene.Register();
            MainMenuScene.Register();
            PlaygroundScene.Register();
            SandboxScene.Register();
            PhysicsSandbox.Register();
            AnimationSandbox.Register();
            DamageSandbox.Register();
            VehicleAssets.Register();
            DrivingSandbox.Register();
            CarSelectionScene.Register();
            CarYardScene.Register();
            MotorTestScene.Register();
            NavigationSandbox.Register();
            AiSandbox.Register();
            UiSandbox.Register();
            RenderSandbox.Register();
            ServicesSandbox.Register();
        }
    }
}
