/*
 * Drives the car selection, car yard and driving sandbox scenes through simulated keys and stepped
 * frames, then inspects the vehicles, cameras and menu. The constructor registers the content
 * before a scene opens, and Open or WaitFor gives a scene a second to settle before a test looks
 * at it. The chosen car travels between scenes as an integer preference, which is erased on both
 * sides of a test. Scene lookups, preferences and the vehicle manager are static, hence the shared
 * Engine collection, whose tests do not run in parallel.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Content.Vehicles;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Engine.Scenes;
using Engine.Storage;
using Game.Vehicles;

namespace Game.Tests.Content;

/// <summary>The car selection and car yard scenes, and the level menu that travels between them and the driving sandbox.</summary>
[Collection("Engine")]
public sealed class CarDemoScenesTests : IDisposable
{
    private readonly HeadlessHost host;

    public CarDemoScenesTests()
    {
        GameContent.RegisterAll();
        host = new HeadlessHost();
        // A leftover index would decide which car the yard spawns, so the yard's null case needs
        // the key to be absent.
        Preferences.DeleteKey(VHX_DemoVehicles.SelectedVehicleKey);
    }

    private static VHX_SceneManager Manager => VHX_Core.VHXSceneManager;

    public void Dispose()
    {
        // Taking a car writes this key, so it is removed here too; otherwise a later test could
        // start with the SUV.
        Preferences.DeleteKey(VHX_DemoVehicles.SelectedVehicleKey);
        host.Dispose();
    }

    [Fact]
    public void TheStand_StepsWithCommaAndFullStop_EnterTakesTheCarToDrive_HomePutsItBack()
    {
        Open(CarSelectionScene.SceneName);
        var stand = SceneObject.FindFirst<VHX_CarSelectionExample>()!;
        var controls = SceneObject.FindFirst<CarSelectionControls>()!;
        Assert.Equal(2, stand._spawnedVehicles.Count);
        // Both cars are spawned up front and browsing switches which one is active: [true, false]
        // is index 0 and [false, true] is index 1.
        Assert.Equal([true, false], stand._spawnedVehicles.Select(car => car.SceneObject.ActiveSelf));
        Assert.True(controls.browseButtons!.ActiveSelf);
        Assert.False(stand.VHXCamera!.ActiveSelf || stand.VHXCanvas!.ActiveSelf);

        Tap(KeyCode.Period);
        Assert.Equal([false, true], stand._spawnedVehicles.Select(car => car.SceneObject.ActiveSelf));
        Tap(KeyCode.Comma);
        // Two steps back from index 1 go to 0 and then wrap round to 1, the last of the two cars.
        Tap(KeyCode.Comma);
        Assert.Equal(1, stand.selectedIndex);
        Tap(KeyCode.Return);

        var suv = stand._spawnedVehicles[1];
        Assert.Same(suv, Manager.activePlayerVehicle);
        Assert.True(suv.canControl);
        Assert.True(stand.VHXCamera.ActiveSelf && stand.VHXCanvas.ActiveSelf && controls.backButton!.ActiveSelf);
        Assert.False(controls.browseButtons.ActiveSelf);
        Assert.Equal(1, Preferences.GetInt(VHX_DemoVehicles.SelectedVehicleKey));
        // The starter takes time, so the engine is checked 1.2 seconds later and before the
        // throttle goes down.
        host.StepSeconds(1.2f);
        Assert.True(suv.engineRunning, "the starter should have started the taken car's engine");
        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(2f);
        InputSimulation.ReleaseKey(KeyCode.W);
        Assert.True(Vector3.Distance(CarSelectionScene.StandPosition, suv.Transform.Position) > 2f, "the taken car did not drive off the stand");

        Tap(KeyCode.Home);
        Assert.Null(Manager.activePlayerVehicle);
        Assert.InRange(Vector3.Distance(CarSelectionScene.StandPosition, suv.Transform.Position), 0f, 0.5f);
        Assert.False(stand.VHXCamera.ActiveSelf || stand.VHXCanvas.ActiveSelf);
        // The browse buttons get one more frame to return than the camera and canvas get to
        // disappear.
        host.StepFrame();
        Assert.True(controls.browseButtons.ActiveSelf);
    }

    [Theory]
    [InlineData(null, SportCoupe.TemplateName)]
    [InlineData(0, SportCoupe.TemplateName)]
    [InlineData(1, OffroadSuv.TemplateName)]
    public void TheYard_StartsWithTheCarLastTaken_DrivenFromItsSpawn(int? stored, string expected)
    {
        // With null the key stays absent, and the yard is expected to fall back to the coupe, just
        // as it does for a stored 0.
        if (stored is { } index)
        {
            Preferences.SetInt(VHX_DemoVehicles.SelectedVehicleKey, index);
        }

        Open(CarYardScene.SceneName);

        var car = Manager.activePlayerVehicle!;
        Assert.Single(SceneObject.FindAll<VHX_CarControllerV4>());
        Assert.StartsWith(expected, car.Name, StringComparison.Ordinal);
        Assert.True(car.canControl && car.engineRunning);
        // Heights are zeroed so that the car's settling on the ground does not count; it may stand
        // up to half a metre off horizontally.
        Assert.InRange(Vector3.Distance(CarYardScene.SpawnPosition with { Y = 0f }, car.Transform.Position with { Y = 0f }), 0f, 0.5f);
        Assert.Same(car.Transform, Manager.activePlayerCamera!.cameraTarget.playerVehicle!.Transform);
        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(2f);
        InputSimulation.ReleaseKey(KeyCode.W);
        Assert.True(car.speed > 10f, $"the yard's car reached only {car.speed} km/h");
    }

    [Fact]
    public void TheLevelMenu_GoesToTheDrivingSandboxAndBack_AsOneMenu_LeavingEachSceneWhole()
    {
        Open(CarSelectionScene.SceneName);
        var menu = SceneObject.FindFirst<VHX_AIO>()!;
        Assert.Same(menu, VHX_AIO.instance);
        Tap(KeyCode.F10);
        Assert.True(menu.levels!.ActiveSelf);
        Assert.False(menu.back!.ActiveSelf);

        menu.LoadLevel(DrivingSandbox.SceneName);
        WaitFor(DrivingSandbox.SceneName);
        // The same menu instance must survive the load, and the search includes inactive objects
        // so that a hidden duplicate would be found too.
        Assert.Same(menu, Assert.Single(SceneObject.FindAll<VHX_AIO>(includeInactive: true)));
        Assert.Empty(SceneObject.FindAll<VHX_CarSelectionExample>(includeInactive: true));
        var coupe = Manager.activePlayerVehicle!;
        Assert.Equal(DrivingSandbox.CoupeName, coupe.Name);
        Assert.Same(coupe, Manager.activePlayerCamera!.cameraTarget.playerVehicle);
        InputSimulation.PressKey(KeyCode.W);
        host.StepSeconds(2f);
        InputSimulation.ReleaseKey(KeyCode.W);
        Assert.True(coupe.speed > 15f, $"the sandbox coupe reached only {coupe.speed} km/h");

        menu.LoadLevel(CarSelectionScene.SceneName);
        WaitFor(CarSelectionScene.SceneName);
        Assert.Same(menu, Assert.Single(SceneObject.FindAll<VHX_AIO>(includeInactive: true)));
        var stand = Assert.Single(SceneObject.FindAll<VHX_CarSelectionExample>());
        Assert.Equal(2, stand._spawnedVehicles.Count);
        // Counting inactive cars takes in the hidden one on the stand, so a total of two means
        // that no sandbox car was left behind.
        Assert.Equal(2, SceneObject.FindAll<VHX_CarControllerV4>(includeInactive: true).Length);

        menu.LoadLevel(CarYardScene.SceneName);
        WaitFor(CarYardScene.SceneName);
        Assert.Same(menu, Assert.Single(SceneObject.FindAll<VHX_AIO>(includeInactive: true)));
        Assert.Single(SceneObject.FindAll<VHX_CarControllerV4>(includeInactive: true));
        Assert.False(menu.slider!.SceneObject.ActiveSelf);
    }

    private void Open(string scene)
    {
        Assert.NotNull(host.OpenScene(scene));
        host.StepSeconds(1f);
    }

    /// <summary>
    /// A load through the menu may span frames, so this steps until the active scene carries the
    /// name, for at most 120 frames, and the assertion then reports a load that did not finish. The
    /// further second matches the one in Open.
    /// </summary>
    private void WaitFor(string scene)
    {
        for (int frame = 0; frame < 120 && SceneLoader.ActiveScene.Name != scene; frame++)
        {
            host.StepFrame();
        }

        Assert.Equal(scene, SceneLoader.ActiveScene.Name);
        host.StepSeconds(1f);
    }

    /// <summary>
    /// Press and release get a frame of their own, so that two taps of the same key in a row count
    /// as two presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        InputSimulation.PressKey(key);
        host.StepFrame();
        InputSimulation.ReleaseKey(key);
        host.StepFrame();
    }
}
