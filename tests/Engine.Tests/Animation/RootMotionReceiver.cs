using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Engine.Tests.Animation;

/// <summary>Takes over root motion and only sums what it is given.</summary>
public sealed class RootMotionReceiver : Behaviour, IRootMotionCallback
{
    public Vector3 Total { get; private set; }

    public int Calls { get; private set; }

    public void OnAnimatorMove()
    {
        Total += GetComponent<Animator>()!.DeltaPosition;
        Calls++;
    }
}
