namespace Game.Monetisation;

/// <summary>A true/false remote switch: its in-app default and what its getter answers before the services are ready.</summary>
internal sealed record RemoteFlag(string Key, bool Default, bool Fallback) : IRemoteSwitch
{
    object IRemoteSwitch.InAppDefault => Default;
}
