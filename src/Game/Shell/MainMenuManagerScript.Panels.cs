/*
 * Switches the menu between its panels through ShowPanel, which records the open panel in
 * GameConstants.CurrentOpen, toggles the entries and starts the shown one's animations. OnUpdate
 * reads the same value to find whose back action the Cancel button runs. Enabling registers the
 * menu, opens the main panel, fills the counters and subscribes them to currency changes.
 * Disabling only unsubscribes; the registration is cleared on destruction.
 */
using System.Collections;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Timing;
using Engine.UI;
using Game.Monetisation;

namespace Game.Shell;

/// <summary>The menu's panel switch, its entry animations and its start-up.</summary>
public partial class MainMenuManagerScript
{
    private void ShowPanel(PanelName panel)
    {
        if (uiPanels.Length == 0)
        {
            Log.Warning("uiPanels array is null or empty!", this);
            return;
        }

        GameConstants.CurrentOpen = panel;
        foreach (var entry in uiPanels)
        {
            if (entry is null)
            {
                continue;
            }

            bool shown = entry.panelName == panel;
            SetShown(entry, shown);
            if (!shown)
            {
                continue;
            }

            // One load at a time: a second switch to the loading panel while a load waits does not schedule another.
            if (panel == PanelName.Loading && !gameLoadPending)
            {
                // LoadGameScene clears this flag when it runs, so a later visit to the loading
                // panel can schedule a load again.
                gameLoadPending = true;
                Invoke(nameof(LoadGameScene), GameLoadDelay);
            }

            StartRoutine(PlayEntryAnimations(entry));
            EventSystem.Current?.SetSelected(entry.firstSelected);
        }

        SoundManager.PlayBtnClick();
    }

    private static void SetShown(UiPanelAdapter entry, bool shown)
    {
        if (entry.uiCanvas is { } canvas)
        {
            canvas.Enabled = shown;
            canvas.SceneObject.SetActive(shown);
        }

        entry.obj?.SetActive(shown);
        entry.disableObj?.SetActive(!shown);
        if (!shown)
        {
            // PlayEntryAnimations restarts the tweens only after a frame and their delays, so
            // without this rewind a reopened panel would first show them where they last stopped.
            foreach (var animation in entry.uiAnimations)
            {
                animation.tweenAnimations?.Rewind();
            }
        }
    }

    /// <summary>
    /// The delays add up, because each wait begins after the previous one: delays of 0.2 and 0.3
    /// start the second animation about 0.5 seconds after the first frame.
    /// </summary>
    private static IEnumerator PlayEntryAnimations(UiPanelAdapter entry)
    {
        yield return Wait.NextFrame;
        foreach (var animation in entry.uiAnimations)
        {
            yield return Wait.RealSeconds(animation.delayToPlay);
            animation.tweenAnimations?.Restart();
        }
    }

    // Escape (pad B) is the shown panel's back button; the popup and the loading panel have none.
    protected override void OnUpdate()
    {
        if (!Input.GetButtonDown("Cancel"))
        {
            return;
        }

        foreach (var entry in uiPanels)
        {
            if (entry is not null && entry.panelName == GameConstants.CurrentOpen)
            {
                entry.onBack.Invoke();
                // onBack may change CurrentOpen; going on through the loop could then run a later
                // entry's back action on the same press.
                return;
            }
        }
    }

    protected override void OnEnabled()
    {
        registered = this;
        ShowPanel(PanelName.MainMenu);
        OnCashUpdate(PreferencesHolder.Cash);
        OnGoldUpdate(PreferencesHolder.Gold);
        OnDiamondUpdate(PreferencesHolder.Diamond);
        // Removing before adding keeps one subscription per counter; removing a handler that is
        // not attached does nothing.
        PreferencesHolder.OnCashUpdate -= OnCashUpdate;
        PreferencesHolder.OnCashUpdate += OnCashUpdate;
        PreferencesHolder.OnGoldUpdate -= OnGoldUpdate;
        PreferencesHolder.OnGoldUpdate += OnGoldUpdate;
        PreferencesHolder.OnDiamondUpdate -= OnDiamondUpdate;
        PreferencesHolder.OnDiamondUpdate += OnDiamondUpdate;
    }

    protected override void OnDisabled()
    {
        PreferencesHolder.OnCashUpdate -= OnCashUpdate;
        PreferencesHolder.OnGoldUpdate -= OnGoldUpdate;
        PreferencesHolder.OnDiamondUpdate -= OnDiamondUpdate;
    }

    protected override void OnStart()
    {
        if (AdCallController.Exists)
        {
            AdCallController.ShowBanner();
        }
    }

    protected override void OnDestroyed()
    {
        // A newer menu may have registered itself by now, and its registration must survive.
        if (registered == this)
        {
            registered = null;
        }
    }
}
