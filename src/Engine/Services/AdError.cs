namespace Engine.Services;

/// <summary>Why an ad failed to load or show: the network's code, a message and the reporting domain.</summary>
public sealed record AdError(int Code, string Message, string Domain = "simulated-ads")
{
    /// <summary>The code of a failure caused by having no network.</summary>
    public const int NetworkErrorCode = 2;

    /// <summary>The code of a request the SDK refused (bad unit id, ad already used, another ad showing).</summary>
    public const int InvalidRequestCode = 1;

    /// <summary>The code of an ad that could not be shown.</summary>
    public const int ShowFailedCode = 4;
}
