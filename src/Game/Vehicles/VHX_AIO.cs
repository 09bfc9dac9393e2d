using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The demo scenes' menu, kept across scene loads (a second copy removes itself): it lists the levels, loads one with a progress bar, and quits.</summary>
public sealed class VHX_AIO : VHX_Core
{
    public SceneObject? levels;
    public SceneObject? networkLevels;
    public SceneObject? QRNLevels;
    public SceneObject? back;
    public Slider? slider;

    /// <summary>The menu kept across loads; none before the first one wakes.</summary>
    public static VHX_AIO? instance { get; private set; }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(SceneObject);
            return;
        }

        instance = this;
        SceneObject.KeepAcrossLoads(SceneObject);
        foreach (var panel in (SceneObject?[])[networkLevels, QRNLevels])
        {
            if (panel is null)
            {
                continue;
            }

            foreach (var button in panel.GetComponentsInChildren<Button>(true))
            {
                button.Interactable = false;
            }
        }
    }

    /// <summary>Loads <paramref name="levelName"/> in the background while the slider shows how far it is.</summary>
    public void LoadLevel(string levelName) => StartRoutine(Load(levelName));

    /// <summary>Between the level list and the back button.</summary>
    public void ToggleMenu()
    {
        if (levels is not null)
        {
            levels.SetActive(!levels.ActiveSelf);
            back?.SetActive(!levels.ActiveSelf);
        }
    }

    public void Quit() => Application.Quit();

    private IEnumerator Load(string levelName)
    {
        if (SceneLoader.LoadSceneAsync(levelName) is not { } loading)
        {
            yield break;
        }

        slider?.SceneObject.SetActive(true);
        while (!loading.IsDone)
        {
            if (slider is not null)
            {
                slider.Value = loading.Progress;
            }

            yield return null;
        }

        slider?.SceneObject.SetActive(false);
    }
}
