using System.Collections;
using Engine.Timing;

namespace Game.Monetisation;

/// <summary>The break loop: the interval in game time, then the popup and full-screen countdowns in real time.</summary>
public partial class AdBreakManager
{
    private bool _pausedTheGame;
    private float _timeScaleBeforeCountdown = 1f;

    private IEnumerator AdBreakLoop(float interval)
    {
        if (!AdsStaticVariable.IsInterAllow)
        {
            StopAdBreaks();
            yield break;
        }

        _waitForSeconds = Wait.Seconds(interval);
        _waitForSecondsRealtime ??= Wait.RealSeconds(1f);
        while (_isRunning)
        {
            yield return _waitForSeconds;
            if (isTesting || (AdsStaticVariable.IsAdBreakEnable && AdsStaticVariable.IsInterAllow))
            {
                yield return Break();
            }
        }
    }

    private IEnumerator Break()
    {
        for (float countdown = PopupCountdownSeconds; _isRunning && countdown > 0f; countdown -= 1f)
        {
            mainPanel?.SetActive(true);
            timerUiPopup?.SetActive(true);
            SetText(timerText, string.Format(System.Globalization.CultureInfo.InvariantCulture, PopupText, Seconds(countdown)));
            yield return _waitForSecondsRealtime;
        }

        if (!_isRunning)
        {
            yield break;
        }

        if (isUseFullScreen)
        {
            yield return FullScreenCountdown();
            yield break;
        }

        ShowInterstitial();
        ResetAdBreaks();
    }

    private IEnumerator FullScreenCountdown()
    {
        _timeScaleBeforeCountdown = Time.TimeScale;
        _pausedTheGame = true;
        Time.TimeScale = 0f;
        timerUiPopup?.SetActive(false);
        fullScreenUI?.SetActive(true);
        for (float countdown = FullScreenCountdownSeconds; _isRunning && countdown > 0f; countdown -= 1f)
        {
            SetText(timeCounterText, " " + Seconds(countdown));
            yield return _waitForSecondsRealtime;
        }

        if (!_isRunning)
        {
            yield break;
        }

        ShowInterstitial();
        _pausedTheGame = false;
        Time.TimeScale = 1f;
        fullScreenUI?.SetActive(false);
        ResetAdBreaks();
    }

    // A stop or reset that cuts the full-screen countdown (the level loop stops breaks every frame near a level's end)
    // would otherwise leave the game at time scale 0 with no break UI to leave it.
    private void ResumeIfPaused()
    {
        if (_pausedTheGame)
        {
            _pausedTheGame = false;
            Time.TimeScale = _timeScaleBeforeCountdown;
        }
    }
}
