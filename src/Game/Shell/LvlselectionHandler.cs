/*
 * Shows which levels can be played and records the one picked. ShowLevels draws the buttons and
 * icons from the unlocked count and selection in PreferencesHolder, while SelectLvl writes the
 * selection and moves on to the loading panel.
 */
using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>The level selection of a level-based mode: open levels, lock icons, the selected level's mark.</summary>
public class LvlselectionHandler : Behaviour
{
    private static LvlselectionHandler? registered;

    /// <summary>
    /// The three arrays are matched by level index; this one sets how many levels are drawn.
    /// </summary>
    public Button?[] levelButtons = [];
    public SceneObject?[] lockIcons = [];
    public SceneObject?[] selectedIndicators = [];

    public static LvlselectionHandler? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    public void OpenlvlSelection()
    {
        MainMenuManagerScript.SwitchUiPanel(PanelName.LvlSelection);
        SoundManager.PlayBtnClick();
    }

    public void BackFromLvlSelection()
    {
        ModeSelection.Instance?.ModeSelectionOpen();
        SoundManager.PlayBtnClick();
    }

    public void SelectLvl(int lvlIndex)
    {
        PreferencesHolder.SelectedLvl = lvlIndex;
        MainMenuManagerScript.SwitchUiPanel(PanelName.Loading);
        SoundManager.PlayBtnClick();
    }

    /// <summary>Opens levels below the unlocked count and marks the selected one.</summary>
    public void ShowLevels()
    {
        int unlocked = PreferencesHolder.UnlockedLvls;
        int selected = PreferencesHolder.SelectedLvl;
        for (int i = 0; i < levelButtons.Length; i++)
        {
            // Indexes start at 0, so an unlocked count of 3 opens levels 0, 1 and 2.
            bool open = i < unlocked;
            levelButtons[i]?.Interactable = open;
            At(lockIcons, i)?.SetActive(!open);
            At(selectedIndicators, i)?.SetActive(i == selected);
        }
    }

    protected override void OnCreated() => registered = this;

    /// <summary>
    /// Drawn once here; code that changes the count or the selection later must call ShowLevels
    /// again.
    /// </summary>
    protected override void OnStart() => ShowLevels();

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }

    /// <summary>
    /// Lets an icon array be shorter than the button array: levels past its end simply have no
    /// icon.
    /// </summary>
    private static SceneObject? At(SceneObject?[] objects, int index) => index < objects.Length ? objects[index] : null;
}
