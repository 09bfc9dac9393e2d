using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// The general loader of the menu and the game scenes: shows its panel with a slider, loads a scene by name or build
/// index (single or additive), removes the environment scene added before once the new one is in, and runs a completion
/// action once the load is done.
/// </summary>
public class LoadingScript : Behaviour
{
    private static LoadingScript? registered;

    public SceneObject? loadPanel;
    public Slider? loadingSlider;
    public Text? percentageTxt;

    private bool isLoadAdditive;
    private int loadingSceneIndex;
    private string loadingSceneName = string.Empty;
    private string currentAdditiveSceneName = string.Empty;
    private Action? loadCompleteAction;
    private TweenHandle sliderTween;

    /// <summary>The registered loader, else the first in the scene (inactive ones included).</summary>
    public static LoadingScript? Instance
    {
        get
        {
            if (!registered.IsAlive() || registered!.IsDestroying)
            {
                registered = SceneObject.FindFirst<LoadingScript>(includeInactive: true);
            }

            return registered;
        }
    }

    /// <summary>The environment scene currently added beside the game scene; empty when none.</summary>
    public string CurrentAdditiveSceneName => currentAdditiveSceneName;

    public void LoadScene(int sceneIndex)
    {
        BeginLoad();
        loadingSceneIndex = sceneIndex;
        StartRoutine(LoadByIndex());
    }

    public void LoadScene(string sceneName, bool loadAdditive) => LoadScene(sceneName, loadAdditive, null);

    /// <summary>Loads <paramref name="sceneName"/>; <paramref name="onLoadComplete"/>, when given, runs once when the load is done.</summary>
    public void LoadScene(string sceneName, bool loadAdditive, Action? onLoadComplete)
    {
        if (onLoadComplete is not null)
        {
            loadCompleteAction = onLoadComplete;
        }

        // Asking again for the environment that is already in would add a second copy of it.
        if (loadAdditive && sceneName == currentAdditiveSceneName)
        {
            Log.Info($"LoadingScript: '{sceneName}' is already loaded.", this);
            UpdateLoadingUI(1f);
            return;
        }

        BeginLoad();
        isLoadAdditive = loadAdditive;
        loadingSceneName = sceneName;
        StartRoutine(LoadByName());
    }

    /// <summary>Hides the panel and runs the completion action, which is then forgotten.</summary>
    public void UpdateLoadingUI(float progress)
    {
        loadPanel?.SetActive(false);
        var action = loadCompleteAction;
        loadCompleteAction = null;
        action?.Invoke();
    }

    public void OnSliderValueChanged(Slider? slider)
    {
        if (slider is not null && percentageTxt is not null)
        {
            percentageTxt.Content = slider.Value.ToString("F0", CultureInfo.InvariantCulture) + "%";
        }
    }

    protected override void OnCreated() => registered = this;

    protected override void OnDestroyed()
    {
        sliderTween.Kill();
        if (registered == this)
        {
            registered = null;
        }
    }

    private void BeginLoad()
    {
        sliderTween.Kill();
        if (loadingSlider is { } slider)
        {
            slider.Value = 0f;
            sliderTween = Tween.Value(slider, 100f, 10f).SetEase(Ease.Linear).SetUnscaled().SetLink(SceneObject);
        }

        loadPanel?.SetActive(true);
    }

    private IEnumerator LoadByName()
    {
        var operation = SceneLoader.LoadSceneAsync(loadingSceneName, isLoadAdditive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        if (operation is null)
        {
            Log.Error("Failed to load scene: " + loadingSceneName, this);
            yield break;
        }

        string previous = currentAdditiveSceneName;
        yield return operation;
        yield return Wait.NextFrame;
        StartRoutine(Unload(previous));
        currentAdditiveSceneName = isLoadAdditive ? loadingSceneName : string.Empty;
        UpdateLoadingUI(operation.Progress);
    }

    private IEnumerator LoadByIndex()
    {
        yield return Wait.NextFrame;
        var operation = SceneLoader.LoadSceneAsync(loadingSceneIndex);
        if (operation is null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Failed to load scene: {0}", loadingSceneIndex), this);
            yield break;
        }

        currentAdditiveSceneName = string.Empty;
        yield return operation;
        UpdateLoadingUI(operation.Progress);
    }

    private static IEnumerator Unload(string sceneName)
    {
        if (sceneName.Length == 0)
        {
            yield break;
        }

        var operation = SceneLoader.UnloadSceneAsync(sceneName);
        if (operation is not null)
        {
            yield return operation;
        }
    }
}
