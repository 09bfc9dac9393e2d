namespace Engine.Services;

/// <summary>What the game tells the consent service when asking for the consent state.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent: no form, consent not required.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }

    /// <summary>Test-build settings (a pretended geography); null in a player's build.</summary>
    public ConsentDebugSettings? ConsentDebugSettings { get; set; }
}
