namespace Game.Monetisation;

/// <summary>A whole-number remote value (read back as a float): its in-app default, its fallback before the services are ready, and the lowest value accepted.</summary>
internal sealed record RemoteNumber(string Key, int Default, int Fallback, float Minimum) : IRemoteSwitch
{
    object IRemoteSwitch.InAppDefault => Default;
}
