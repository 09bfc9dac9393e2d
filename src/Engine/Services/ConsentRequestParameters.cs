namespace Engine.Services;

/// <summary>What the game tells the consent service when asking for the consent state.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>The player is under the age of consent: no form, consent not required.</summary>
    public bool TagForUnderAgeOfConsent { get; set; }
}
