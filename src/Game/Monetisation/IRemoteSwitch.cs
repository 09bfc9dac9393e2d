namespace Game.Monetisation;

/// <summary>A remote-configuration key with the in-app default registered for it.</summary>
internal interface IRemoteSwitch
{
    /// <summary>The key as the remote configuration names it.</summary>
    string Key { get; }

    /// <summary>The value registered as the in-app default.</summary>
    object InAppDefault { get; }
}
