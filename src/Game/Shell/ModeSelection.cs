/*
 * Runs the choice of a mode and the unlocking of a locked one. SelectMode either stores an open
 * mode and moves on to its next panel, or caches the locked index and offers the unlock button
 * that fits its purchase type. That button leads to ModeUnlockOnVideo or
 * ModeUnlockByDigitalCurrency, and both end in ModeUnlockedCallBack once the price is met. The
 * unlock steps take no index but work on modeIndexCache, so it has to be set before they run.
 * Unlocks, video counts and the selected mode are kept through PreferencesHolder.
 */
using Engine.Diagnostics;
using Engine.Objects;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>The mode selection: choose hide or hunt, and unlock a locked mode with in-game currency or rewarded videos.</summary>
public class ModeSelection : Behaviour
{
    private static ModeSelection? registered;

    public Button? purchaseBtn;
    public Button? watchVideoBtn;
    public int noOfModes = 2;
    public List<ModeClass> modes = [];
    /// <summary>
    /// The mode last passed to SelectMode; the unlock buttons act on it, even while
    /// PreferencesHolder.SelectedMode still names another one.
    /// </summary>
    public int modeIndexCache;
    public NotePopupAlert? popup;

    public static ModeSelection? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    public void ModeSelectionOpen()
    {
        UpdateModeStatus((int)PreferencesHolder.SelectedMode);
        MainMenuManagerScript.SwitchUiPanel(PanelName.ModeSelection);
        SoundManager.PlayBtnClick();
    }

    /// <summary>Marks <paramref name="modeIndex"/> (or the stored mode when that one is locked) and hides the unlock buttons of open modes.</summary>
    public void UpdateModeStatus(int modeIndex)
    {
        for (int i = 0; i < modes.Count; i++)
        {
            modes[i].modeSelectedImg?.SetActive(false);
            modes[i].modeLockedImg?.SetActive(false);
            // The two unlock buttons are shared by the cards, so one free card in the list is
            // enough to hide them here. SelectMode shows the fitting one again afterwards for a
            // locked mode.
            if (IsOpen(modeIndex) || modes[i].purchaseType == PurchaseType.Free)
            {
                purchaseBtn?.SceneObject.SetActive(false);
                watchVideoBtn?.SceneObject.SetActive(false);
            }
        }

        // A locked choice leaves the mark on the stored mode, so the player still sees which mode
        // is in force.
        int marked = IsOpen(modeIndex) ? modeIndex : (int)PreferencesHolder.SelectedMode;
        if (Mode(marked) is { } mode)
        {
            mode.modeSelectedImg?.SetActive(true);
        }
    }

    public void SelectMode(int modeIndex)
    {
        // This refresh has to come first: it hides the lock marks and unlock buttons that the
        // locked branch below turns on.
        UpdateModeStatus(modeIndex);
        modeIndexCache = modeIndex;
        if (IsOpen(modeIndex))
        {
            PreferencesHolder.SelectedMode = (GameMode)modeIndex;
            // A mode with levels goes to the level selection; one without goes to the loading
            // panel, which schedules the game scene.
            MainMenuManagerScript.SwitchUiPanel(Mode(modeIndex)!.isLvlBase ? PanelName.LvlSelection : PanelName.Loading);
        }
        else if (Mode(modeIndex) is { } mode)
        {
            mode.modeLockedImg?.SetActive(true);
            CheckUnlockModeOptions();
        }

        SoundManager.PlayBtnClick();
    }

    /// <summary>
    /// Purchase types without a case here, and an index outside the list, leave both buttons as
    /// they are.
    /// </summary>
    public void CheckUnlockModeOptions()
    {
        switch (Mode(modeIndexCache)?.purchaseType)
        {
            case PurchaseType.OnVideo:
                ShowOnly(watchVideoBtn, purchaseBtn, ModeUnlockOnVideo);
                break;
            case PurchaseType.InGameDigitalCurrency:
                ShowOnly(purchaseBtn, watchVideoBtn, ModeUnlockByDigitalCurrency);
                break;
        }
    }

    /// <summary>One rewarded video towards the cached mode; the mode unlocks once its number of videos was watched (at once without the ads facade).</summary>
    public void ModeUnlockOnVideo()
    {
        if (AdCallController.Exists)
        {
            AdCallController.ShowRewardedVideo(CountModeVideo);
        }
        else
        {
            CountModeVideo();
        }
    }

    public void ModeUnlockByDigitalCurrency()
    {
        if (Mode(modeIndexCache) is not { } mode)
        {
            return;
        }

        int price = mode.amountOfDigitalCurrency;
        // The guarded cases must stay above the plain ones, which catch the same currency when the
        // balance is too low. A balance equal to the price is enough: 500 gold pays a price of 500
        // and leaves 0. The default case reports a shortage of cash.
        switch (mode.digitalCurancyType)
        {
            case DigitalCurrencyType.Gold when PreferencesHolder.Gold >= price:
                PreferencesHolder.Gold -= price;
                ModeUnlockedCallBack();
                break;
            case DigitalCurrencyType.Diamond when PreferencesHolder.Diamond >= price:
                PreferencesHolder.Diamond -= price;
                ModeUnlockedCallBack();
                break;
            case DigitalCurrencyType.Cash when PreferencesHolder.Cash >= price:
                PreferencesHolder.Cash -= price;
                ModeUnlockedCallBack();
                break;
            case DigitalCurrencyType.Gold:
                Alert(" NOT ENOUGH GOLD!");
                break;
            case DigitalCurrencyType.Diamond:
                Alert(" NOT ENOUGH DIAMOND!");
                break;
            default:
                Alert(" NOT ENOUGH CASH!");
                break;
        }
    }

    /// <summary>
    /// Unlocking does not select: SelectedMode is not written here, so the player still has to
    /// choose the mode to play it.
    /// </summary>
    public void ModeUnlockedCallBack()
    {
        PreferencesHolder.SetModeUnLocked(modeIndexCache);
        UpdateModeStatus(modeIndexCache);
        Alert(" MODE UNLOCKED SUCCESSFULLY!");
    }

    /// <summary>
    /// Unlocks by list position, since a card's index is the mode's value, and shows no alert.
    /// </summary>
    public void AllModeUnlockedCallBack()
    {
        for (int i = 0; i < modes.Count; i++)
        {
            PreferencesHolder.SetModeUnLocked(i);
        }

        UpdateModeStatus(modeIndexCache);
    }

    public void BackToMainMenu()
    {
        MainMenuManagerScript.SwitchUiPanel(PanelName.MainMenu);
        SoundManager.PlayBtnClick();
    }

    public void BackToVehicleSelection()
    {
        GameVehicleSelection.Instance?.OpenGarage();
        SoundManager.PlayBtnClick();
    }

    /// <summary>The key of the videos watched towards mode <paramref name="modeIndex"/> (an ad counter).</summary>
    public static string VideoCounterName(int modeIndex) => "mode" + PreferencesHolder.Number(modeIndex);

    protected override void OnCreated() => registered = this;

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }

    private void CountModeVideo()
    {
        if (Mode(modeIndexCache) is not { } mode)
        {
            return;
        }

        string counter = VideoCounterName(modeIndexCache);
        int watched = PreferencesHolder.GetAdCounter(counter) + 1;
        // At least one video is needed, even when noOfAds is zero or negative.
        int needed = Math.Max(1, mode.noOfAds);
        // With noOfAds at 3, the first video stores 1 and asks for 2 more, the second stores 2 and
        // asks for 1, and the third gets past this test.
        if (watched < needed)
        {
            PreferencesHolder.SetAdCounter(counter, watched);
            Alert($" WATCH {needed - watched} MORE VIDEOS\nTO UNLOCK THIS MODE. ");
            return;
        }

        PreferencesHolder.SetAdCounter(counter, 0);
        Log.Info($"Mode {modeIndexCache} unlocked after {needed} videos.", this);
        ModeUnlockedCallBack();
    }

    /// <summary>
    /// Free modes count as open without a stored unlock; an index outside the list is open only if
    /// an unlock is stored for it.
    /// </summary>
    private bool IsOpen(int modeIndex) =>
        PreferencesHolder.IsModeUnLocked(modeIndex) || Mode(modeIndex)?.purchaseType == PurchaseType.Free;

    private ModeClass? Mode(int modeIndex) => modeIndex >= 0 && modeIndex < modes.Count ? modes[modeIndex] : null;

    private static void ShowOnly(Button? shown, Button? hidden, Action listener)
    {
        hidden?.SceneObject.SetActive(false);
        if (shown is null)
        {
            return;
        }

        shown.SceneObject.SetActive(true);
        // Each selection of a locked mode comes through here, so without the removal the listeners
        // would pile up and one click would charge or count several times.
        shown.OnClick.RemoveAllListeners();
        shown.OnClick.AddListener(listener);
    }

    /// <summary>
    /// The popup assigned to this object wins over the shared one; with neither, the message is
    /// dropped.
    /// </summary>
    private void Alert(string message) => (popup ?? NotePopupAlert.Instance)?.AlertNote(message);
}
