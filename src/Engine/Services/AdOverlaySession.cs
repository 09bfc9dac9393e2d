namespace Engine.Services;

/// <summary>One full-screen ad on screen: whose it is, its format and how much of its countdown is left (real seconds).</summary>
internal sealed class AdOverlaySession(IAdOverlayClient client, AdFormat format, float countdownSeconds)
{
    public IAdOverlayClient Client { get; } = client;

    public AdFormat Format { get; } = format;

    public float CountdownSeconds { get; } = countdownSeconds;

    public float SecondsRemaining { get; set; } = countdownSeconds;

    public bool CountdownFinished => SecondsRemaining <= 0f;
}
