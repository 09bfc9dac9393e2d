using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A root-motion callback that counts the animator's evaluations and moves nothing.</summary>
public sealed class EvaluationCounter : Engine.Objects.Behaviour, IRootMotionCallback
{
    public int Updates { get; private set; }

    public void OnAnimatorMove() => Updates++;
}
