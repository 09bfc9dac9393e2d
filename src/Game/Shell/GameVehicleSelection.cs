/*
 * Runs the garage screen around one index, selectedVehicleIndex, which decides the model shown,
 * the buttons and the price. OpenGarage must come first: it loads the stored choice and works out
 * the bar step that NextVehicle and PreviousVehicle add or subtract. Both wrap at the ends and
 * finish in Refresh, which redraws everything. Unlocks and cash are kept in PreferencesHolder, so
 * UpdateActionButtons has to run after either an index change or an unlock.
 */
using System.Globalization;
using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>
/// The garage of the main menu: step through the vehicles, see its engine, brake and handling bars, buy a locked vehicle with cash
/// or unlock it for a rewarded video, and select an unlocked one, which leads on to the mode selection.
/// </summary>
public class GameVehicleSelection : Behaviour
{
    /// <summary>
    /// Bar fills that OpenGarage starts from and that NextVehicle returns to when it wraps to the
    /// first vehicle.
    /// </summary>
    private const float FirstEngine = 0.2f;
    private const float FirstBrake = 0.25f;
    private const float FirstHandling = 0.28f;

    private static GameVehicleSelection? registered;

    public SceneObject? garage;
    public SceneObject?[] vehicles = [];
    /// <summary>
    /// Matched to vehicles by index.
    /// </summary>
    public int[] vehiclePrices = [];
    public Image? engine;
    public Image? brake;
    public Image? handling;
    /// <summary>
    /// Current bar targets between 0 and 1 for engine, brake and handling. They are moved by
    /// addUpValue on each step, not read from the vehicle.
    /// </summary>
    public float eValue;
    public float bValue;
    public float hValue;
    public Button? selectButton;
    public Button? buyButton;
    public Button? watchVideoButton;
    public Text? priceDisplayTxt;
    public int selectedVehicleIndex;
    public float addUpValue;
    public NotePopupAlert? popup;

    public static GameVehicleSelection? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    public void OpenGarage()
    {
        garage?.SetActive(true);
        // The inner Max keeps the upper bound at 0 for an empty list; Math.Clamp throws when the
        // upper bound is below the lower one.
        selectedVehicleIndex = Math.Clamp(PreferencesHolder.SelectedVehicle, 0, Math.Max(0, vehicles.Length - 1));
        UpdateVehicleStatus();
        UpdateActionButtons();
        (eValue, bValue, hValue) = (FirstEngine, FirstBrake, FirstHandling);
        // With 5 vehicles the step is 1/5 - 0.04 = 0.16, so the engine bar climbs from 0.2 through
        // 0.36, 0.52 and 0.68 to 0.84. The step shrinks as the list grows and reaches zero at 25
        // vehicles. An empty list gets 0 instead of an infinite step.
        addUpValue = vehicles.Length > 0 ? (1f / vehicles.Length) - 0.04f : 0f;
        FillStatBars();
        MainMenuManagerScript.SwitchUiPanel(PanelName.VehicleSelection);
        SoundManager.PlayBtnClick();
    }

    public void NextVehicle()
    {
        selectedVehicleIndex++;
        (eValue, bValue, hValue) = (eValue + addUpValue, bValue + addUpValue, hValue + addUpValue);
        // The values were already raised above, so a wrap has to set them back as well as the
        // index.
        if (selectedVehicleIndex >= vehicles.Length)
        {
            selectedVehicleIndex = 0;
            (eValue, bValue, hValue) = (FirstEngine, FirstBrake, FirstHandling);
        }

        Refresh();
    }

    public void PreviousVehicle()
    {
        selectedVehicleIndex--;
        (eValue, bValue, hValue) = (eValue - addUpValue, bValue - addUpValue, hValue - addUpValue);
        if (selectedVehicleIndex < 0)
        {
            selectedVehicleIndex = Math.Max(0, vehicles.Length - 1);
            // Wrapping back to the last vehicle sets the bars from the step. With 5 vehicles,
            // engine is 1 - (0.16 + 0.2 + 0.05) = 0.59, brake 0.54 and handling 0.51.
            eValue = 1f - (addUpValue + ((1f / Math.Max(1, vehicles.Length)) + 0.05f));
            bValue = eValue - 0.05f;
            hValue = eValue - 0.08f;
        }

        Refresh();
    }

    public void UpdateVehicleStatus()
    {
        // Hides every model before showing one, so it does not matter which was visible before.
        for (int i = 0; i < vehicles.Length; i++)
        {
            vehicles[i]?.SetActive(false);
        }

        if (Shown() is { } vehicle)
        {
            vehicle.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
            vehicle.SetActive(true);
        }
    }

    public void UpdateActionButtons()
    {
        bool unlocked = PreferencesHolder.IsvehicleUnLocked(selectedVehicleIndex);
        selectButton?.SceneObject.SetActive(unlocked);
        buyButton?.SceneObject.SetActive(!unlocked);
        watchVideoButton?.SceneObject.SetActive(!unlocked);
        // An unpriced vehicle shows an empty text rather than the 0 that Price returns for it.
        priceDisplayTxt?.Content = HasPrice(selectedVehicleIndex) ? Price(selectedVehicleIndex).ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void FillStatBars()
    {
        Bar(brake, bValue);
        Bar(engine, eValue);
        Bar(handling, hValue);
    }

    public void OnBuyButtonClick()
    {
        // This test must come before the cash test: Price gives 0 for an unpriced vehicle, which
        // any balance of zero or more would cover.
        if (!HasPrice(selectedVehicleIndex))
        {
            Log.Warning($"Vehicle {selectedVehicleIndex} has no price: it is not sold for cash.", this);
        }
        else if (PreferencesHolder.Cash < Price(selectedVehicleIndex))
        {
            Log.Info($"Not enough cash for vehicle {selectedVehicleIndex}.", this);
            Alert(" NOT ENOUGH CASH TO UNLOCK THIS VEHICLE. ");
        }
        else
        {
            UnlockVehicleWithCash(selectedVehicleIndex);
        }

        SoundManager.PlayBtnClick();
    }

    public void OnWatchVideoButtonClick()
    {
        UnlockVehicleWithAd(selectedVehicleIndex);
        SoundManager.PlayBtnClick();
    }

    /// <summary>
    /// Subtracts the price without checking the balance, so the caller must have done so, as
    /// OnBuyButtonClick does.
    /// </summary>
    public void UnlockVehicleWithCash(int vehicleIndex)
    {
        PreferencesHolder.Cash -= Price(vehicleIndex);
        PreferencesHolder.SetVehicleUnLocked(vehicleIndex);
        UpdateActionButtons();
    }

    public void UnlockVehicleWithAd(int vehicleIndex)
    {
        // Holds the index passed in, so stepping to another vehicle before the video ends does not
        // change which one is unlocked. The buttons are then redrawn for the vehicle on show.
        void Unlock()
        {
            PreferencesHolder.SetVehicleUnLocked(vehicleIndex);
            UpdateActionButtons();
        }

        if (AdCallController.Exists)
        {
            AdCallController.ShowRewardedVideo(Unlock);
        }
        else
        {
            Unlock();
        }
    }

    /// <summary>
    /// Stores the index without asking whether it is unlocked; UpdateActionButtons shows the select
    /// button only for unlocked vehicles.
    /// </summary>
    public void SelectVehicle()
    {
        garage?.SetActive(false);
        PreferencesHolder.SelectedVehicle = selectedVehicleIndex;
        ModeSelection.Instance?.ModeSelectionOpen();
    }

    public void BackToMainMenu()
    {
        garage?.SetActive(false);
        MainMenuManagerScript.SwitchUiPanel(PanelName.MainMenu);
        SoundManager.PlayBtnClick();
    }

    protected override void OnCreated() => registered = this;

    protected override void OnStart()
    {
        // Unlocks the first vehicle on every start, so there is one to select even with nothing
        // bought.
        PreferencesHolder.SetVehicleUnLocked(0);
        garage?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }

    private void Refresh()
    {
        UpdateVehicleStatus();
        UpdateActionButtons();
        FillStatBars();
        SoundManager.PlayBtnClick();
    }

    private SceneObject? Shown() => selectedVehicleIndex >= 0 && selectedVehicleIndex < vehicles.Length ? vehicles[selectedVehicleIndex] : null;

    // A price list shorter than the vehicle list leaves the rest unpriced: they are not sold for cash (a video still unlocks them).
    private bool HasPrice(int vehicleIndex) => vehicleIndex >= 0 && vehicleIndex < vehiclePrices.Length;

    private int Price(int vehicleIndex) => HasPrice(vehicleIndex) ? vehiclePrices[vehicleIndex] : 0;

    private static void Bar(Image? bar, float value)
    {
        if (bar is null)
        {
            return;
        }

        // Emptied first, so each call replays the fill from zero to the target over one second.
        bar.FillAmount = 0f;
        Tween.Fill(bar, value, 1f).SetLink(bar.SceneObject);
    }

    private void Alert(string message) => (popup ?? NotePopupAlert.Instance)?.AlertNote(message);
}
