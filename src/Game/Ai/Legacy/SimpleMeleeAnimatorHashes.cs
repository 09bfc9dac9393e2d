/*
 * Hashes the parameter names once, when the type is initialised, so callers such as the roll in
 * the motor's damage code hand the animator a ready integer instead of a string. The strings must
 * match the names in the animator controller.
 */
using Engine.Animation;

namespace Game.Ai.Legacy;

/// <summary>The hashes of the animator parameters the older melee AI writes.</summary>
internal static class SimpleMeleeAnimatorHashes
{
    public static readonly int IsGrounded = Animator.Hash("IsGrounded");
    public static readonly int IsStrafing = Animator.Hash("IsStrafing");
    /// <summary>
    /// Starts with a small i, unlike the other Is names, so the string cannot be inferred from the
    /// field.
    /// </summary>
    public static readonly int IsDead = Animator.Hash("isDead");
    public static readonly int IsCrouching = Animator.Hash("IsCrouching");
    public static readonly int IsBlocking = Animator.Hash("IsBlocking");
    public static readonly int InputMagnitude = Animator.Hash("InputMagnitude");
    public static readonly int InputVertical = Animator.Hash("InputVertical");
    public static readonly int InputHorizontal = Animator.Hash("InputHorizontal");
    public static readonly int MoveSetID = Animator.Hash("MoveSet_ID");
    public static readonly int AttackID = Animator.Hash("AttackID");
    public static readonly int DefenseID = Animator.Hash("DefenseID");
    public static readonly int RecoilID = Animator.Hash("RecoilID");
    public static readonly int WeakAttack = Animator.Hash("WeakAttack");
    public static readonly int TriggerRecoil = Animator.Hash("TriggerRecoil");
    public static readonly int ResetState = Animator.Hash("ResetState");
}
