/*
 * Exercises the demo components that choose, spawn and swap the player's car, along with the
 * colour sliders and a drop-down initialiser. The chosen car travels between components as an
 * index in Preferences, and the spawner and the selection stand are checked against that stored
 * value. Who drives is read from the scene manager's activePlayerVehicle and the car's canControl.
 * Since the stored index outlives a test, it is deleted before and after each one.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Storage;
using Engine.UI;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class DemoComponentsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row also starts without a
    /// stored choice.
    /// </summary>
    public DemoComponentsTests() => Preferences.DeleteKey(VHX_DemoVehicles.SelectedVehicleKey);

    public void Dispose() => Preferences.DeleteKey(VHX_DemoVehicles.SelectedVehicleKey);

    // Mended: the stored choice was used unchecked, so a choice stored for a longer list read past the end of the demo list.
    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(-3, 0)]
    public void TheStoredCarChoice_IsKeptInsideTheDemoList(int? stored, int expected)
    {
        using var rig = new CarTestRig();
        // The null row stores nothing and so covers a first run, where the choice falls back to 0.
        if (stored is { } value)
        {
            Preferences.SetInt(VHX_DemoVehicles.SelectedVehicleKey, value);
        }

        // The expected values depend on a list of two cars, whose valid indexes are 0 and 1: a
        // stored 5 comes back as 1 and -3 as 0. Adding a demo car means changing the rows.
        Assert.Equal(2, VHX_DemoVehicles.Instance.vehicles.Length);
        Assert.Equal(expected, VHX_DemoVehicles.StoredChoice());
    }

    [Fact]
    public void TheSpawner_SpawnsTheStoredChoiceHere_AsTheDrivenCarWithItsEngineRunning()
    {
        using var rig = new CarTestRig();
        // Stored before the spawner exists, since it reads the choice when it starts. Index 9 is
        // past the end and gives the last car, index 1.
        Preferences.SetInt(VHX_DemoVehicles.SelectedVehicleKey, 9);
        var spawner = new SceneObject("Spawner").AddComponent<VHX_Spawner>();
        spawner.Transform.Position = new Vector3(5f, 1.2f, 5f);

        rig.Settle();

        var car = spawner.Spawned!;
        // Only the start of the name is compared, which leaves room for a suffix on the spawned
        // copy.
        Assert.StartsWith(VHX_DemoVehicles.Instance.vehicles[1].Name, car.SceneObject.Name, StringComparison.Ordinal);
        Assert.Same(car, rig.SceneManager.activePlayerVehicle);
        Assert.True(car.canControl && car.engineRunning);
        // Height is left out, because the car drops onto its wheels while settling; only the
        // ground position must match.
        Assert.InRange(Vector3.Distance(new Vector3(5f, 0f, 5f), car.Transform.Position with { Y = 0f }), 0f, 0.5f);
    }

    [Fact]
    public void TheDemoSpawn_ReplacesTheDrivenCarWhereItStood()
    {
        using var rig = new CarTestRig();
        // The old car stands away from the demo object, which is left at its default place, so the
        // distance check shows that the spawn point comes from the car being replaced.
        var old = rig.Coupe(new Vector3(3f, CarTestRig.CoupeRestHeight, 7f));
        rig.Settle();
        var demo = new SceneObject("Demo").AddComponent<VHX_Demo>();

        demo.SelectVehicle(1);
        var spawned = demo.Spawn()!;
        // The old car's removal is checked only after these frames have passed.
        rig.Host.StepFrames(2);

        Assert.False(old.IsAlive);
        Assert.Same(spawned, rig.SceneManager.activePlayerVehicle);
        Assert.InRange(Vector3.Distance(new Vector3(3f, 0f, 7f), spawned.Transform.Position with { Y = 0f }), 0f, 0.5f);
        // Unlike the stored choice, an index out of range is not pulled back into the list here:
        // Spawn returns null.
        demo.SelectVehicle(7);
        Assert.Null(demo.Spawn());
    }

    [Fact]
    public void TheSelectionStand_StepsRoundTheCars_AndStoresTheOneTaken()
    {
        using var rig = new CarTestRig();
        var stand = new SceneObject("Stand").AddComponent<VHX_CarSelectionExample>();
        rig.Settle();
        Assert.Equal(2, stand._spawnedVehicles.Count);
        Assert.Equal([true, false], stand._spawnedVehicles.Select(car => car.SceneObject.ActiveSelf));

        // Stepping back from 0 wraps to the last car, 1. The two steps forward then go 1 to 0 to
        // 1, so wrapping is covered in both directions.
        stand.PreviousVehicle();
        Assert.Equal(1, stand.selectedIndex);
        stand.NextVehicle();
        stand.NextVehicle();
        Assert.Equal([false, true], stand._spawnedVehicles.Select(car => car.SceneObject.ActiveSelf));
        stand.SelectVehicle();

        var taken = stand._spawnedVehicles[1];
        Assert.Equal(1, Preferences.GetInt(VHX_DemoVehicles.SelectedVehicleKey));
        Assert.Same(taken, rig.SceneManager.activePlayerVehicle);
        Assert.True(taken.canControl);
        // Giving up the car clears the active player vehicle.
        stand.DeSelectVehicle();
        Assert.Null(rig.SceneManager.activePlayerVehicle);
    }

    [Fact]
    public void TheFacadeExample_SpawnsWithItsSwitches_ThenHandsTheCarTheWheel()
    {
        using var rig = new CarTestRig();
        // A car that is already driven is needed to show that control passes from it to the
        // spawned one.
        var driven = rig.Coupe();
        rig.Settle();
        var example = new SceneObject("Example").AddComponent<VHX_APIExample>();
        example.spawnVehiclePrefab = VHX_DemoVehicles.Instance.vehicles[1];
        example.Transform.Position = new Vector3(8f, 1.2f, 0f);
        example.engineRunning = true;

        example.Spawn();
        rig.Host.StepFrames(2);
        var spawned = example.currentVehiclePrefab!;
        Assert.True(spawned.engineRunning);
        // Only the engine switch was set before spawning, so the new car runs but does not yet
        // answer to the player.
        Assert.False(spawned.canControl);

        example.SetPlayer();
        example.SetControl(true);
        Assert.Same(spawned, rig.SceneManager.activePlayerVehicle);
        Assert.True(spawned.canControl);
        Assert.False(driven.canControl);
        example.DeRegisterPlayer();
        Assert.Null(rig.SceneManager.activePlayerVehicle);
    }

    [Fact]
    public void TheColourSliders_TintTheDrivenCarsTyreSmoke_AndHeadlights()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        var smoke = Picker(VHX_ColorPickerBySliders.ColorType.WheelSmoke);
        var lamps = Picker(VHX_ColorPickerBySliders.ColorType.Headlights);
        // Lets the pickers run once with untouched sliders; the smoke colour must still be white
        // before the sliders move.
        rig.Host.StepFrame();
        Assert.Equal(Engine.Math.Color.White, smoke.color);

        (smoke.redSlider!.Value, smoke.greenSlider!.Value, smoke.blueSlider!.Value) = (0.2f, 0.4f, 0.6f);
        (lamps.redSlider!.Value, lamps.greenSlider!.Value, lamps.blueSlider!.Value) = (1f, 0.5f, 0f);
        rig.Host.StepFrame();

        // OfType drops null entries and anything that is not a particle system.
        var particles = car.AllWheelColliders.SelectMany(wheel => wheel.allWheelParticles).OfType<Engine.Rendering.ParticleSystem>().ToList();
        // Assert.All passes on an empty list, so the list must first be shown to hold something.
        Assert.NotEmpty(particles);
        Assert.All(particles, system => Assert.Equal((0.2f, 0.4f, 0.6f), (system.Main.StartColor.R, system.Main.StartColor.G, system.Main.StartColor.B)));
        // Lamps of other types keep their own colour and are left out, as are headlights without a
        // light source.
        var headlights = car.AllLights.Where(lamp => lamp.lightType == VHX_Light.LightType.HeadLight && lamp.LightSource is not null).ToList();
        Assert.NotEmpty(headlights);
        Assert.All(headlights, lamp => Assert.Equal(new Engine.Math.Color(1f, 0.5f, 0f, 1f), lamp.LightSource!.Color));
    }

    private static VHX_ColorPickerBySliders Picker(VHX_ColorPickerBySliders.ColorType type)
    {
        var root = new SceneObject("Picker " + type);
        // Kept inactive until the type and all three sliders are set, so the picker never runs
        // half wired.
        root.SetActive(false);
        var picker = root.AddComponent<VHX_ColorPickerBySliders>();
        picker.colorType = type;
        picker.redSlider = new SceneObject("Red", typeof(RectTransform)).AddComponent<Slider>();
        picker.greenSlider = new SceneObject("Green", typeof(RectTransform)).AddComponent<Slider>();
        picker.blueSlider = new SceneObject("Blue", typeof(RectTransform)).AddComponent<Slider>();
        root.SetActive(true);
        return picker;
    }

    [Theory]
    [InlineData(VHX_Useless.Useless.Behavior, 2)]
    [InlineData(VHX_Useless.Useless.MobileControllers, 3)]
    [InlineData(VHX_Useless.Useless.MainController, 0)]
    public void TheDropDownInitialiser_ShowsTheCurrentValueWithoutRaisingAChange(VHX_Useless.Useless shows, int expected)
    {
        using var rig = new CarTestRig(ground: false);
        // The two settings hold different indexes, 2 and 3 (Joystick), so a row that read the
        // wrong setting would fail.
        VHX_Core.Settings.behaviorSelectedIndex = 2;
        VHX_Core.Settings.mobileController = VHX_Settings.MobileController.Joystick;
        var field = new SceneObject("Drop-down");
        field.SetActive(false);
        var dropdown = field.AddComponent<Dropdown>();
        dropdown.AddOptions(["a", "b", "c", "d"]);
        int changes = 0;
        // The listener is attached before the field is activated, so a change raised during
        // initialisation would be counted.
        dropdown.OnValueChanged.AddListener(_ => changes++);
        field.AddComponent<VHX_Useless>().useless = shows;

        field.SetActive(true);

        // The value must arrive with zero change events; otherwise merely opening a menu would act
        // as if the player had chosen something.
        Assert.Equal((expected, 0), (dropdown.Value, changes));
    }
}
