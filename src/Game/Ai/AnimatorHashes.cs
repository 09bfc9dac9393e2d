/*
 * Each parameter name is hashed once, when the class is first used, so that callers pass a stored
 * integer instead of a string on every write.
 */
using Engine.Animation;

namespace Game.Ai;

/// <summary>The hashes of the animator parameters the AI body writes.</summary>
internal static class AnimatorHashes
{
    public static readonly int InputHorizontal = Animator.Hash("InputHorizontal");
    public static readonly int InputVertical = Animator.Hash("InputVertical");
    public static readonly int InputMagnitude = Animator.Hash("InputMagnitude");
    public static readonly int IsStrafing = Animator.Hash("IsStrafing");
    public static readonly int IsGrounded = Animator.Hash("IsGrounded");
    public static readonly int IsCrouching = Animator.Hash("IsCrouching");
    public static readonly int GroundDistance = Animator.Hash("GroundDistance");
    public static readonly int VerticalVelocity = Animator.Hash("VerticalVelocity");
    /// <summary>
    /// The hashed string begins with a lower-case letter, unlike the other names here, and must
    /// stay exactly as spelled.
    /// </summary>
    public static readonly int IsDeadLower = Animator.Hash("isDead");
    public static readonly int ResetState = Animator.Hash("ResetState");
}
