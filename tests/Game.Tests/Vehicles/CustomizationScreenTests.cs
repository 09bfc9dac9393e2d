/*
 * Works the customisation screen and showroom the way a player would, with buttons, sliders and a
 * trigger zone, and checks the effect on the car. The tests take a coupe from the shared rig,
 * where the last one placed is the player car, build the needed scene objects by hand and step
 * frames so that the components notice the player car. Canvas and Showroom build the two larger
 * set-ups. Fields are filled in after a component is added, so frames must be stepped, or an
 * inactive holder activated, only once the fields are set.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.UI;
using Game.Vehicles;
using static Game.Tests.Vehicles.CustomizationPersistenceTests;

namespace Game.Tests.Vehicles;

/// <summary>The customisation screen, its buttons and sliders, the scene facade, the showroom and its trigger zone.</summary>
[Collection("Engine")]
public sealed class CustomizationScreenTests : IDisposable
{
    private readonly CustomizedCarRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The array order is what the tests index by: paint, rims, customisation, upgrades, spoilers,
    /// sirens, decals, neons. Index 6 is therefore the decals button.
    /// </summary>
    private static (VHX_UI_Canvas_Customizer Canvas, Button[] Buttons) Canvas()
    {
        var canvas = new SceneObject("Customizer canvas").AddComponent<VHX_UI_Canvas_Customizer>();
        var buttons = Enumerable.Range(0, 8).Select(i => new SceneObject("Category " + i, typeof(RectTransform), typeof(Image), typeof(Button)).GetComponent<Button>()!).ToArray();
        (canvas.bodyPaintButton, canvas.rimButton, canvas.customizationButton, canvas.upgradeButton) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        (canvas.spoilersButton, canvas.sirensButton, canvas.decalsButton, canvas.neonsButton) = (buttons[4], buttons[5], buttons[6], buttons[7]);
        return (canvas, buttons);
    }

    [Fact]
    public void WithoutAPlayerCar_EveryCategoryButtonIsDisabled()
    {
        // The rig places no car by itself, so the canvas finds no player car during the two
        // frames.
        var (_, buttons) = Canvas();

        rig.Cars.Host.StepFrames(2);

        Assert.All(buttons, button => Assert.False(button.Interactable));
    }

    [Fact]
    public void ACarWithoutADecalManager_HasOnlyItsDecalsButtonDisabled()
    {
        var customizer = rig.Coupe();
        // Destroyed at once and before any frame has run, so the canvas meets a car that lacks the
        // manager from the start. Coupe is used in place of SettledCoupe for that reason.
        EngineObject.DestroyImmediate(customizer.DecalManager!.SceneObject);
        var (_, buttons) = Canvas();

        rig.Cars.Host.StepFrames(3);

        Assert.Equal([true, true, true, true, true, true, false, true], buttons.Select(button => button.Interactable));
    }

    [Fact]
    public void APlayerCarWithoutACustomizer_DisablesEveryCategoryButton()
    {
        rig.Coupe();
        var (_, buttons) = Canvas();
        rig.Cars.Host.StepFrames(2);
        // Shows that the buttons were enabled first, so the final check proves a change and not
        // just an initial state.
        Assert.True(buttons[0].Interactable);

        // The SUV becomes the player car and has no customizer, although the coupe with one is
        // still in the scene.
        rig.Cars.Suv(new Vector3(-8f, CarTestRig.SuvRestHeight, 0f));
        rig.Cars.Host.StepFrames(3);

        Assert.All(buttons, button => Assert.False(button.Interactable));
    }

    [Fact]
    public void AnUpgradeButtonAtLevelFive_ChangesNothing_AndShowsFive()
    {
        var customizer = rig.SettledCoupe();
        var holder = new SceneObject("Upgrade button");
        // The holder stays inactive until the class and text are assigned, because activation
        // fills in the level text. The "0" is expected straight after it, with no frame between.
        holder.SetActive(false);
        var button = holder.AddComponent<VHX_UI_Upgrade>();
        button.upgradeClass = VHX_UI_Upgrade.UpgradeClass.Handling;
        button.levelText = new SceneObject("Level", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        holder.SetActive(true);
        Assert.Equal("0", button.levelText!.Content);
        for (int i = 0; i < 5; i++)
        {
            button.OnClick();
        }

        // Taken after five clicks have brought the level from 0 to 5, so the sixth click can be
        // compared with it exactly.
        float atFive = Car(customizer).tractionHelperStrength;
        button.OnClick();

        Assert.Equal("5", button.levelText.Content);
        Assert.Equal(5, customizer.UpgradeManager!.HandlingLevel);
        Assert.Equal(atFive, Car(customizer).tractionHelperStrength);
    }

    [Fact]
    public void ReopeningASlider_ShowsTheStoredValueWithoutSettingIt_AndDraggingSetsAndSaves()
    {
        var customizer = rig.SettledCoupe();
        // Written to the loadout in memory only, without touching the wheels. Loadout (3) and car
        // (0) now differ, which lets the test tell showing a value from applying it.
        customizer.GetLoadout().customizationData.cambersRear = 3f;
        var holder = new SceneObject("Camber slider", typeof(RectTransform), typeof(Slider));
        holder.SetActive(false);
        // The range is set before activation and must contain both 3 and -2, the values used
        // below.
        holder.GetComponent<Slider>()!.MinValue = -5f;
        holder.GetComponent<Slider>()!.MaxValue = 5f;
        var slider = holder.AddComponent<VHX_UI_CustomizationSlider>();
        slider.customizationClass = VHX_UI_CustomizationSlider.CustomizationClass.Cambers_Rear;
        slider.sliderValue = new SceneObject("Value", typeof(RectTransform), typeof(Text)).GetComponent<Text>();

        holder.SetActive(true);

        Assert.Equal(3f, slider.slider!.Value);
        Assert.Equal("3", slider.sliderValue!.Content);
        // The camber is still 0, so filling the slider on opening must not count as a change by
        // the player.
        Assert.Equal(0f, Car(customizer).RearLeftWheelCollider!.camber);

        // Assigning the value stands for a drag. It must reach the wheel, the label and the stored
        // JSON without a further call.
        slider.slider.Value = -2f;

        Assert.Equal(-2f, Car(customizer).RearLeftWheelCollider!.camber);
        Assert.Equal("-2", slider.sliderValue.Content);
        Assert.Contains("\"cambersRear\":-2", Engine.Storage.Preferences.GetString(CustomizedCarRig.Key), StringComparison.Ordinal);
    }

    /// <summary>
    /// The colours are compared exactly, so the alpha of 1.5 for orange must reach the material
    /// unclamped. The value 42 is not a named colour and gives all zeros.
    /// </summary>
    [Theory]
    [InlineData(VHX_UI_Color.PickedColor.Orange, 1f, 0.5f, 0f, 1.5f)]
    [InlineData(VHX_UI_Color.PickedColor.Pink, 1f, 0f, 0.5f, 1f)]
    [InlineData(VHX_UI_Color.PickedColor.Cyan, 0f, 1f, 1f, 1f)]
    [InlineData((VHX_UI_Color.PickedColor)42, 0f, 0f, 0f, 0f)]
    public void AColourButton_PaintsThePlayerCarItsColour(VHX_UI_Color.PickedColor picked, float r, float g, float b, float a)
    {
        var customizer = rig.SettledCoupe();
        var button = new SceneObject("Colour").AddComponent<VHX_UI_Color>();
        button._pickedColor = picked;

        button.OnClick();

        Assert.Equal(new Color(r, g, b, a), BodyColor(customizer));
    }

    /// <summary>
    /// The facade passes the call on to the player car's upgrade manager. One level gives 230 *
    /// 1.04 = 239.2, and the engine level stays 0, which rules out a mix-up of the two upgrades.
    /// </summary>
    [Fact]
    public void TheFacadesSpeedUpgrade_RaisesTheSpeedLevel()
    {
        var customizer = rig.SettledCoupe();

        VHX_CustomizationManager.Instance.UpgradeSpeed();

        Assert.Equal((1, 0), (customizer.UpgradeManager!.SpeedLevel, customizer.UpgradeManager.EngineLevel));
        Assert.Equal(230f * 1.04f, Car(customizer).maxspeed, 3);
    }

    [Fact]
    public void TheFacade_FollowsThePlayerCar()
    {
        var first = rig.SettledCoupe();
        Assert.Same(first, VHX_CustomizationManager.Instance.vehicle);

        var second = rig.SettledCoupe();
        Assert.Same(second, VHX_CustomizationManager.Instance.vehicle);

        // A player car without a customizer leaves the facade with no vehicle. Paint must then do
        // nothing, and in particular must not fall back to the coupe it followed before.
        rig.Cars.Suv(new Vector3(-8f, CarTestRig.SuvRestHeight, 0f));
        rig.Cars.Host.StepFrames(3);
        VHX_CustomizationManager.Instance.Paint(new Color(0f, 1f, 0f, 1f));

        Assert.Null(VHX_CustomizationManager.Instance.vehicle);
        Assert.NotEqual(new Color(0f, 1f, 0f, 1f), BodyColor(second));
    }

    [Fact]
    public void CustomisationMode_TakesControlAndShowsTheCustomisationLayout_AndGivesThemBack()
    {
        var customizer = rig.SettledCoupe();
        var display = new SceneObject("Dashboard").AddComponent<VHX_UI_DashboardDisplay>();
        // The API call receives only the car, so the display has to be registered with the scene
        // manager to be found.
        rig.Cars.SceneManager.activePlayerCanvas = display;
        var car = Car(customizer);

        VHX_Customization_API.SetCustomizationMode(car, true);
        Assert.Equal((false, VHX_UI_DashboardDisplay.DisplayType.Customization), (car.canControl, display.displayType));

        VHX_Customization_API.SetCustomizationMode(car, false);
        Assert.Equal((true, VHX_UI_DashboardDisplay.DisplayType.Full), (car.canControl, display.displayType));
    }

    /// <summary>
    /// Builds a zone and a showroom whose parking spot lies 12 metres further along Z than the
    /// zone, at the coupe's rest height. That distance tells a car in the showroom from one still
    /// in the zone, whose box reaches only 3 metres from its centre. The camera starts switched
    /// off.
    /// </summary>
    private (VHX_CustomizationTrigger Zone, VHX_CustomizationDemo Showroom) Showroom(Vector3 zoneCenter)
    {
        var demo = new SceneObject("Showroom").AddComponent<VHX_CustomizationDemo>();
        demo.location = new SceneObject("Showroom spot").Transform;
        demo.location.Position = new Vector3(zoneCenter.X, CarTestRig.CoupeRestHeight, zoneCenter.Z + 12f);
        demo.showroomCamera = new SceneObject("Showroom camera").AddComponent<VHX_ShowroomCamera>();
        demo.showroomCamera.SceneObject.SetActive(false);
        var zoneObject = new SceneObject("Showroom zone");
        zoneObject.Transform.Position = zoneCenter;
        var box = zoneObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 3f, 6f);
        var zone = zoneObject.AddComponent<VHX_CustomizationTrigger>();
        zone.trigger = new SceneObject("Marker");
        zone.trigger.Transform.SetParent(zoneObject.Transform, false);
        return (zone, demo);
    }

    [Fact]
    public void TheTriggerZone_TakesOnlyThePlayersCarIntoTheShowroom()
    {
        // This coupe stands at the centre of the zone. The next one is placed 6 metres to the
        // side, beyond the box's half width of 2, and takes over as the player car.
        var other = rig.Coupe();
        var (zone, showroom) = Showroom(Car(other).Transform.Position);
        var player = rig.Coupe();
        // Ten frames with the wrong car inside the zone must leave the showroom closed and the
        // marker visible.
        rig.Cars.Host.StepFrames(10);
        Assert.NotSame(Car(other), rig.Cars.SceneManager.activePlayerVehicle);
        Assert.False(showroom.IsShowing);
        Assert.True(zone.trigger!.ActiveSelf);

        VHX.Transport(Car(player), zone.Transform.Position + new Vector3(0f, 0f, 0.5f), Quaternion.Identity);
        // Moved away in the same step as the player car arrives, before any frame runs, so the two
        // bodies do not overlap and push each other.
        Car(other).Transform.Position += new Vector3(-12f, 0f, 0f);
        rig.Cars.Host.StepFrames(5);

        Assert.Same(Car(player), showroom.vehicle);
        Assert.False(zone.trigger.ActiveSelf);
        Assert.False(Car(player).canControl);
        Assert.True(showroom.showroomCamera!.SceneObject.ActiveSelf);
        // The car now stands at the showroom spot and no longer in the zone, so being taken in
        // includes being moved.
        Assert.Equal(zone.Transform.Position.Z + 12f, Car(player).Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(19.5f, false)]
    [InlineData(20.5f, true)]
    public void TheZoneMarker_ShowsAgainOnlyOnceTheCarIsMoreThan20MetresAway(float distance, bool shown)
    {
        var customizer = rig.SettledCoupe();
        var (zone, showroom) = Showroom(new Vector3(100f, 1f, 100f));
        // Sets by hand the state the zone has after taking a car: marker hidden and vehicle
        // remembered.
        zone.trigger!.SetActive(false);
        zone.vehicle = Car(customizer);
        showroom.EnableCustomization(Car(customizer));
        // Kinematic, so that gravity cannot move the car during the frames and the distance stays
        // as given.
        Car(customizer).Rigid.IsKinematic = true;
        // Set after entering the showroom, so this position is the one that the zone measures. The
        // rows lie half a metre on either side of the 20 metre limit.
        Car(customizer).Transform.Position = zone.Transform.Position + new Vector3(distance, 0f, 0f);

        rig.Cars.Host.StepFrames(2);

        Assert.Equal(shown, zone.trigger.ActiveSelf);
        // The marker and the remembered vehicle change together: at 19.5 both stay as they were,
        // at 20.5 the marker returns and the vehicle is cleared.
        Assert.Equal(shown, zone.vehicle is null);
    }

    [Fact]
    public void LeavingTheShowroom_GivesBackControlTheVehicleCameraAndTheFullDashboard()
    {
        var customizer = rig.SettledCoupe();
        var (_, showroom) = Showroom(new Vector3(100f, 1f, 100f));
        showroom.VHXCanvas = new SceneObject("Dashboard").AddComponent<VHX_UI_DashboardDisplay>();
        showroom.VHXCamera = rig.Cars.Camera();
        showroom.EnableCustomization(Car(customizer));
        // Confirms that entering did switch the camera and the layout, so the checks after leaving
        // prove that they are given back.
        Assert.Equal((false, VHX_UI_DashboardDisplay.DisplayType.Customization), (showroom.VHXCamera.SceneObject.ActiveSelf, showroom.VHXCanvas.displayType));

        showroom.DisableCustomization();

        Assert.Equal((true, false, true), (showroom.VHXCamera.SceneObject.ActiveSelf, showroom.showroomCamera!.SceneObject.ActiveSelf, Car(customizer).canControl));
        Assert.Equal(VHX_UI_DashboardDisplay.DisplayType.Full, showroom.VHXCanvas.displayType);
        Assert.False(showroom.IsShowing);
    }

    [Fact]
    public void LeavingTheShowroomAfterTakingAnotherCar_LeavesTheShowroomCarWithoutControl()
    {
        var parked = rig.SettledCoupe();
        var (_, showroom) = Showroom(new Vector3(100f, 1f, 100f));
        showroom.EnableCustomization(Car(parked));
        var other = rig.SettledCoupe();
        // Makes the second coupe the player car while the showroom still holds the first. Leaving
        // returns control only to a car that is still the player's, so the parked one stays
        // without it.
        VHX.RegisterPlayerVehicle(Car(other), true);

        showroom.DisableCustomization();

        Assert.Equal((false, true), (Car(parked).canControl, Car(other).canControl));
    }

    [Fact]
    public void TheInputOverrideExample_FollowsThePlayerCarAndDrivesItFromItsSliders()
    {
        var first = rig.SettledCoupe();
        var example = new SceneObject("Override example").AddComponent<VHX_OverrideInputsExample>();
        example.throttle = new SceneObject("Throttle", typeof(RectTransform), typeof(Slider)).GetComponent<Slider>();
        example.statusText = new SceneObject("Status", typeof(RectTransform), typeof(Text)).GetComponent<Text>();
        example.throttle!.Value = 0.6f;
        // One frame is enough for the example to pick up the player car. With the override off, it
        // only reports its status.
        rig.Cars.Host.StepFrame();
        Assert.Same(Car(first), example.targetVehicle);
        Assert.Equal("Status: Disabled", example.statusText!.Content);

        var second = rig.SettledCoupe();
        // Enabled after the player car has changed, so the slider's 0.6 must reach the second
        // coupe's inputs and not those of the car first followed.
        example.EnableOverride();
        rig.Cars.Host.StepFrame();

        Assert.Same(Car(second), example.targetVehicle);
        Assert.True(Car(second).overrideInputs);
        Assert.Equal(0.6f, Car(second).inputs.throttleInput);
        Assert.Equal("Status: Enabled", example.statusText.Content);
    }
}
