using System.Collections;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.UI;

namespace Game.Monetisation;

/// <summary>Probes the connectivity address every few seconds and shows the no-internet panel, with its retry button, while the probe fails.</summary>
public class InternetChecker : Behaviour
{
    private const int ProbeTimeoutSeconds = 5;

    public SceneObject? noInternetPanel;
    public Button? retryButton;
    public float checkInterval = 5f;
    public float recheckDelayAfterClose = 10f;

    private bool _isChecking;
    private bool _panelManuallyClosed;

    /// <summary>The player closed the panel: it stays away until a later probe fails while the platform reports no network.</summary>
    public void OnRetryButtonClicked()
    {
        _panelManuallyClosed = true;
        noInternetPanel?.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!AdsStaticVariable.InternetCheckPopup)
        {
            return;
        }

        if (retryButton is not null)
        {
            retryButton.OnClick.RemoveListener(OnRetryButtonClicked);
            retryButton.OnClick.AddListener(OnRetryButtonClicked);
        }

        StartRoutine(CheckLoop());
    }

    private IEnumerator CheckLoop()
    {
        // One wait object per interval, so the loop allocates nothing while the interval stays.
        float waitedInterval = checkInterval;
        var wait = Wait.Seconds(waitedInterval);
        while (true)
        {
            if (!_isChecking)
            {
                _isChecking = true;
                yield return Probe();
                _isChecking = false;
            }

            if (waitedInterval != checkInterval)
            {
                waitedInterval = checkInterval;
                wait = Wait.Seconds(waitedInterval);
            }

            yield return wait;
        }
    }

    private IEnumerator Probe()
    {
        using var request = WebRequest.Head(ServiceSettings.Current.ConnectivityProbeUrl);
        request.TimeoutSeconds = ProbeTimeoutSeconds;
        var operation = request.Send();
        yield return operation;
        if (operation.Result == WebRequestResult.Success)
        {
            noInternetPanel?.SetActive(false);
            _panelManuallyClosed = false;
            yield break;
        }

        if (_panelManuallyClosed)
        {
            yield return Wait.Seconds(recheckDelayAfterClose);
            if (!AdsStaticVariable.HasReachability)
            {
                _panelManuallyClosed = false;
                noInternetPanel?.SetActive(true);
            }
        }
        else if (noInternetPanel is { ActiveSelf: false })
        {
            noInternetPanel.SetActive(true);
        }
    }
}
