using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// The fill-bar loader of the splash and the mission scenes: preloads a <see cref="SceneToLoad"/> scene with its
/// activation held and lets it in when the fill ends. Other code asks for a scene through <see cref="OnLoading"/>.
/// </summary>
public class LoadingPanel : Behaviour
{
    public bool isSplashScene;
    public SceneObject? panel;
    public Image? fillImage;
    public float loadingTime = 1f;
    public Text? percentageTxt;
    public SceneToLoad sceneToLoadInternal;

    private TweenHandle fillTween;
    private SceneLoadOperation? heldLoad;

    /// <summary>Asks every live loading panel to load a scene.</summary>
    public static event Action<SceneToLoad>? OnLoading;

    /// <summary>True when some loading panel listens.</summary>
    public static bool HasListeners => OnLoading is not null;

    /// <summary>Asks the live loading panels for <paramref name="scene"/>; false when none listens.</summary>
    public static bool RequestLoading(SceneToLoad scene)
    {
        if (OnLoading is not { } listeners)
        {
            return false;
        }

        listeners(scene);
        return true;
    }

    public void Loading(SceneToLoad scene)
    {
        sceneToLoadInternal = scene;
        Activate();
    }

    /// <summary>Shows the panel, fills it over <see cref="loadingTime"/> real seconds and loads the scene in the background.</summary>
    public void Activate()
    {
        if (heldLoad is not null)
        {
            return;
        }

        panel?.SetActive(true);
        SetFill(0f);
        StartFill();
        heldLoad = SceneLoader.LoadSceneAsync(sceneToLoadInternal.ToString());
        if (heldLoad is null)
        {
            Log.Error("Failed to load scene: " + sceneToLoadInternal, this);
            return;
        }

        heldLoad.AllowActivation = false;
    }

    public void ActivateScene()
    {
        heldLoad?.AllowActivation = true;
        fillTween.Kill();
    }

    protected override void OnCreated()
    {
        panel?.SetActive(false);
        SetFill(0f);
    }

    protected override void OnStart()
    {
        OnLoading -= Loading;
        OnLoading += Loading;
        if (isSplashScene)
        {
            sceneToLoadInternal = SceneToLoad._main_menu;
            Activate();
        }
    }

    protected override void OnDestroyed()
    {
        fillTween.Kill();
        OnLoading -= Loading;
    }

    private void StartFill()
    {
        fillTween.Kill();
        float from = fillImage?.FillAmount ?? 0f;
        fillTween = Tween.Float(from, 1f, loadingTime, SetFill).SetUnscaled().SetLink(SceneObject).OnComplete(ActivateScene);
    }

    private void SetFill(float fill)
    {
        fillImage?.FillAmount = fill;
        percentageTxt?.Content = (fill * 100f).ToString("F0", CultureInfo.InvariantCulture) + "%";
    }
}
