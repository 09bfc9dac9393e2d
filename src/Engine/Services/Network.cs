namespace Engine.Services;

/// <summary>The network state the game asks before online calls.</summary>
public static class Network
{
    private static volatile NetworkReachability reachability = NetworkReachability.ViaLocalArea;

    /// <summary>How the internet is reached (local area by default; settable); always <see cref="NetworkReachability.NotReachable"/> while <see cref="ServiceSimulation.Offline"/>.</summary>
    public static NetworkReachability Reachability
    {
        get => ServiceSimulation.Offline ? NetworkReachability.NotReachable : reachability;
        set => reachability = value;
    }
}
