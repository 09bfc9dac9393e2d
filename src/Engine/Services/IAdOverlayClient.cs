namespace Engine.Services;

/// <summary>The ad behind a full-screen overlay: told (on the main thread) what happens to it.</summary>
internal interface IAdOverlayClient
{
    void OnOverlayOpened();

    void OnOverlayClicked();

    void OnOverlayFailed(AdError error);

    /// <summary>The overlay closed; <paramref name="countdownFinished"/> tells whether the player waited out the countdown.</summary>
    void OnOverlayClosed(bool countdownFinished);
}
