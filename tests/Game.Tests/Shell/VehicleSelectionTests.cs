/*
 * Covers the garage: stepping through vehicles, the three ability bars, buying with cash or a
 * video, and choosing a vehicle to drive. Each test opens a data folder and a host, stores what it
 * needs in the preferences, builds the garage with the helper below, steps a frame and calls
 * OpenGarage, which shows the stored vehicle and resets the bars. NextVehicle and PreviousVehicle
 * then move the index, and the purchase calls act on whatever vehicle is selected. A fresh data
 * folder holds 50 cash.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.UI;
using Game.Shell;

namespace Game.Tests.Shell;

[Collection("Engine")]
public sealed class VehicleSelectionTests
{
    [Fact]
    public void SteppingForwardThroughFourVehicles_RaisesTheBarsThenWraps()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var garage = Garage(4, [0, 100, 200, 300]);
        host.StepFrame();
        garage.OpenGarage();
        var engines = new List<float> { garage.eValue };

        for (int step = 0; step < 4; step++)
        {
            garage.NextVehicle();
            engines.Add(garage.eValue);
        }

        Assert.Equal(0.21f, garage.addUpValue, 4);
        // Four vehicles give a step of 1 / 4 - 0.04 = 0.21, added to the starting 0.2 on every
        // move. The fourth move wraps to vehicle 0 and puts the bar back at 0.2. Rounding hides
        // the small error of repeated float addition.
        Assert.Equal([0.2f, 0.41f, 0.62f, 0.83f, 0.2f], engines.Select(value => MathF.Round(value, 4)));
        Assert.Equal(0, garage.selectedVehicleIndex);
    }

    /// <summary>
    /// Two vehicles give 0.5 - 0.04 = 0.46 and 25 give exactly 0. With 30 the result is 1 / 30 -
    /// 0.04, about -0.0067, so in a garage of more than 25 the bars shrink as the player steps
    /// forward.
    /// </summary>
    [Theory]
    [InlineData(2, 0.46f)]
    [InlineData(25, 0f)]
    [InlineData(30, -0.0067f)]
    public void TheBarStep_IsOneOverTheVehicleCountLessFourHundredths(int vehicles, float step)
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // An empty price list is enough here, as opening the garage must work without any prices.
        var garage = Garage(vehicles, []);
        host.StepFrame();

        garage.OpenGarage();

        Assert.Equal(step, garage.addUpValue, 3);
    }

    [Fact]
    public void SteppingBackFromTheFirstVehicle_ShowsTheLastWithItsWrappedBars()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var garage = Garage(4, [0, 100, 200, 300]);
        host.StepFrame();
        garage.OpenGarage();

        garage.PreviousVehicle();

        Assert.Equal(3, garage.selectedVehicleIndex);
        // The bars depend on the way taken, not just on the vehicle: stepping back to vehicle 3
        // shows 0.49 for the engine, while stepping forward to it shows 0.83.
        Assert.Equal((0.49f, 0.44f, 0.41f), (MathF.Round(garage.eValue, 4), MathF.Round(garage.bValue, 4), MathF.Round(garage.hValue, 4)));
        Assert.True(garage.vehicles[3]!.ActiveSelf);
        Assert.False(garage.vehicles[0]!.ActiveSelf);
    }

    [Fact]
    public void OpeningTheGarage_ShowsTheStoredVehicleWithTheFirstVehiclesBars()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        PreferencesHolder.SelectedVehicle = 2;
        var garage = Garage(4, [0, 100, 200, 300]);
        host.StepFrame();

        garage.OpenGarage();

        Assert.Equal(2, garage.selectedVehicleIndex);
        Assert.True(garage.vehicles[2]!.ActiveSelf);
        // These are the starting values. Opening on vehicle 2 does not add the two steps that
        // walking there from the first vehicle would.
        Assert.Equal((0.2f, 0.25f, 0.28f), (garage.eValue, garage.bValue, garage.hValue));
    }

    /// <summary>
    /// Cash equal to the price is enough and leaves exactly 0. With 60 against 300 nothing is sold
    /// and the balance stays untouched.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(60, false, 60)]
    public void BuyingALockedVehicle_WithEnoughOrTooLittleCash(int cash, bool bought, int cashAfter)
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        PreferencesHolder.Cash = cash;
        var garage = Garage(2, [0, 300]);
        host.StepFrame();
        garage.OpenGarage();
        garage.NextVehicle();
        // Recorded before the purchase, because a successful one swaps the buy button for the
        // select button.
        var before = (garage.buyButton!.SceneObject.ActiveSelf, garage.watchVideoButton!.SceneObject.ActiveSelf, garage.selectButton!.SceneObject.ActiveSelf, garage.priceDisplayTxt!.Content);

        garage.OnBuyButtonClick();

        Assert.Equal((true, true, false, "300"), before);
        Assert.Equal(bought, PreferencesHolder.IsvehicleUnLocked(1));
        Assert.Equal(cashAfter, PreferencesHolder.Cash);
        Assert.Equal(bought, garage.selectButton.SceneObject.ActiveSelf);
        Assert.Equal(!bought, garage.buyButton.SceneObject.ActiveSelf);
        // A sale leaves the popup text empty, so only a refused purchase speaks to the player.
        Assert.Equal(bought ? string.Empty : " NOT ENOUGH CASH TO UNLOCK THIS VEHICLE. ", garage.popup!.txtNoteDisplay!.Content);
    }

    [Fact]
    public void WatchVideo_WithoutTheAdsFacade_UnlocksAtOnce()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        var garage = Garage(2, [0, 300]);
        host.StepFrame();
        garage.OpenGarage();
        garage.NextVehicle();

        // No ads object exists in this test, so the reward is granted within the call itself. The
        // cash stays at the starting 50, because the video replaces the price.
        garage.OnWatchVideoButtonClick();

        Assert.True(PreferencesHolder.IsvehicleUnLocked(1));
        Assert.Equal(50, PreferencesHolder.Cash);
        Assert.True(garage.selectButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AVehicleBeyondThePriceList_IsNotSoldForCash()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // Three vehicles but two prices, so index 2 has no entry. The 50 in hand would cover the
        // last listed price of 40, so falling back to that price would show up as a sale.
        var garage = Garage(3, [0, 40]);
        host.StepFrame();
        garage.OpenGarage();
        garage.NextVehicle();
        garage.NextVehicle();

        garage.OnBuyButtonClick();

        Assert.Equal(2, garage.selectedVehicleIndex);
        Assert.False(PreferencesHolder.IsvehicleUnLocked(2));
        Assert.Equal(50, PreferencesHolder.Cash);
        Assert.Equal(string.Empty, garage.priceDisplayTxt!.Content);
    }

    [Fact]
    public void SelectVehicle_StoresItAndOpensTheModeSelection()
    {
        using var data = new TemporaryDataFolder();
        using var host = new HeadlessHost();
        // Built for its effect: selecting a vehicle opens the mode selection panel, which needs a
        // menu in the scene.
        var rig = new MenuRig();
        var garage = Garage(2, [0, 0]);
        // Vehicle 1 is unlocked first, so that the selection is made on an owned vehicle.
        PreferencesHolder.SetVehicleUnLocked(1);
        host.StepFrame();
        garage.OpenGarage();
        garage.NextVehicle();

        garage.SelectVehicle();

        Assert.Equal(1, PreferencesHolder.SelectedVehicle);
        Assert.False(garage.garage!.ActiveSelf);
        Assert.Equal(PanelName.ModeSelection, GameConstants.CurrentOpen);
        Assert.NotNull(rig);
    }

    /// <summary>
    /// Creates everything under an inactive owner and activates it last, so the garage wakes with
    /// its references in place. The number of prices may differ from the number of vehicles, which
    /// some tests rely on. The popup has an inactive owner of its own for the same reason and gets
    /// only a text, no panel.
    /// </summary>
    private static GameVehicleSelection Garage(int vehicles, int[] prices)
    {
        var owner = new SceneObject("Garage Owner");
        owner.SetActive(false);
        var garage = owner.AddComponent<GameVehicleSelection>();
        garage.garage = new SceneObject("Garage");
        garage.vehicles = [.. Enumerable.Range(0, vehicles).Select(i => new SceneObject("Vehicle " + i))];
        garage.vehiclePrices = prices;
        garage.engine = Bar("Engine");
        garage.brake = Bar("Brake");
        garage.handling = Bar("Handling");
        garage.selectButton = MenuRig.Button("Select");
        garage.buyButton = MenuRig.Button("Buy");
        garage.watchVideoButton = MenuRig.Button("Video");
        garage.priceDisplayTxt = MenuRig.Text("Price");
        var popupOwner = new SceneObject("Popup");
        popupOwner.SetActive(false);
        garage.popup = popupOwner.AddComponent<NotePopupAlert>();
        garage.popup.txtNoteDisplay = MenuRig.Text("Popup Text");
        popupOwner.SetActive(true);
        owner.SetActive(true);
        return garage;
    }

    private static Image Bar(string name) => new SceneObject(name, typeof(RectTransform)).AddComponent<Image>();
}
