using Engine.Objects;

namespace Game.Core;

/// <summary>One stop of a moving platform: where it is, how long the platform waits there and how fast it leaves.</summary>
public class vPlatformPoint
{
    public Transform? transform;
    public bool useDefaultStayTime = true;

    /// <summary>Wait at this point, seconds (unless the platform's default is used).</summary>
    public float stayTime;
    public bool useDefaultSpeed = true;

    /// <summary>Speed towards the next point, metres per second (unless the platform's default is used).</summary>
    public float speedToNextPoint = 1f;
}
