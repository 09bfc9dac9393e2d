namespace Engine.Services;

/// <summary>Where a test device pretends to be when asking for the consent state.</summary>
public enum ConsentDebugGeography
{
    /// <summary>The device's real place (the settings decide whether consent is required).</summary>
    Disabled,

    /// <summary>Inside the European Economic Area: the form is required.</summary>
    Eea,

    /// <summary>Outside it: no form is needed.</summary>
    NotEea,
}
