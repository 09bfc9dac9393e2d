namespace Engine.Animation;

/// <summary>A component on the animator's object that takes over root motion: while one is enabled the animator applies none itself.</summary>
public interface IRootMotionCallback
{
    /// <summary>Evaluation step 6, after the state root-motion callbacks; read the animator's deltas and move the body.</summary>
    void OnAnimatorMove();
}
