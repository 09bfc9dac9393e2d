namespace Engine.Services;

/// <summary>A consent form on screen, waiting for accept or decline.</summary>
internal sealed class ConsentSession(Action<bool> answered)
{
    public Action<bool> Answered { get; } = answered;
}
