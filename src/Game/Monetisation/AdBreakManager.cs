using System.Globalization;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Monetisation;

/// <summary>
/// Timed ad breaks during play: after the break interval of game time, a five-second popup countdown, optionally a
/// seven-second full-screen countdown with the game paused, then an interstitial. Every full-screen ad restarts the
/// interval. Scenes without this component have no breaks.
/// </summary>
public partial class AdBreakManager : Behaviour
{
    private const string PopupText = "Short ad break in {0} seconds!";
    private const float PopupCountdownSeconds = 5f;
    private const float FullScreenCountdownSeconds = 7f;

    private static AdBreakManager? _instance;

    public bool isTesting;
    public float delayBeforeCountDown = 35f;
    public SceneObject? mainPanel;
    public SceneObject? timerUiPopup;
    public Text? timerText;
    public bool isUseFullScreen;
    public SceneObject? fullScreenUI;
    public Text? timeCounterText;

    private bool _isRunning;
    private WaitInstruction? _waitForSeconds;
    private WaitInstruction? _waitForSecondsRealtime;
    private Routine? _adBreakRoutine;

    /// <summary>The scene's ad-break manager, or null when the scene has none.</summary>
    public static AdBreakManager? Instance => _instance.IsAlive() && !_instance!.IsDestroying ? _instance : null;

    /// <summary>True while a break loop runs.</summary>
    public bool IsRunning => _isRunning;

    private bool IsAllowed => AdsStaticVariable.IsAdBreakEnable || isTesting;

    /// <summary>Starts the break loop unless one runs.</summary>
    public void StartAdBreaks()
    {
        if (_isRunning)
        {
            return;
        }

        _isRunning = true;
        _adBreakRoutine = StartRoutine(AdBreakLoop(delayBeforeCountDown));
    }

    /// <summary>Stops the loop and hides all break UI; a cut full-screen countdown gives the game its time back.</summary>
    public void StopAdBreaks()
    {
        _isRunning = false;
        StopRoutine(_adBreakRoutine);
        _adBreakRoutine = null;
        mainPanel?.SetActive(false);
        timerUiPopup?.SetActive(false);
        SetText(timerText, string.Empty);
        if (isUseFullScreen)
        {
            SetText(timeCounterText, string.Empty);
            fullScreenUI?.SetActive(false);
        }

        ResumeIfPaused();
    }

    /// <summary>Stops the loop, then starts it again when allowed: the interval starts from zero.</summary>
    public void ResetAdBreaks()
    {
        StopAdBreaks();
        if (IsAllowed)
        {
            StartAdBreaks();
        }
    }

    /// <summary>The full-screen countdown's button: ends it at once and shows the interstitial.</summary>
    public void TapToContinue()
    {
        _pausedTheGame = false;
        Time.TimeScale = 1f;
        fullScreenUI?.SetActive(false);
        ShowInterstitial();
        ResetAdBreaks();
    }

    /// <summary>Stops the loop and starts one whose interval is <paramref name="seconds"/>.</summary>
    public void RestartAdBreakAt(float seconds)
    {
        StopAdBreaks();
        _isRunning = true;
        _adBreakRoutine = StartRoutine(AdBreakLoop(seconds));
    }

    /// <summary>Starts the breaks when allowed.</summary>
    public void StartAdBreakLogic()
    {
        if (IsAllowed)
        {
            StartAdBreaks();
        }
    }

    /// <summary>Only logs whether breaks are allowed.</summary>
    public void Test_StartAdBreakLogic() => AdCallController.DebugLogs("Ad breaks allowed: " + IsAllowed);

    /// <inheritdoc/>
    protected override void OnCreated() => _instance = this;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!isTesting)
        {
            delayBeforeCountDown = AdsStaticVariable.InterBreakTimeDelay;
        }

        AdCallController.DebugLogs("Ad breaks allowed: " + IsAllowed);
        _waitForSeconds = Wait.Seconds(delayBeforeCountDown);
        _waitForSecondsRealtime = Wait.RealSeconds(1f);
        if (IsAllowed)
        {
            StartAdBreaks();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        ResumeIfPaused();
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }

        base.OnDestroyed();
    }

    private static void ShowInterstitial()
    {
        if (AdCallController.Exists)
        {
            AdCallController.ShowInter();
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }

    private static string Seconds(float countdown) => MathX.CeilToInt(countdown).ToString(CultureInfo.InvariantCulture);
}
