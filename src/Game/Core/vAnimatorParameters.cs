/*
 * Holds precomputed integer keys, so that code driving an animator can name a parameter without
 * hashing its string each time. The fields are independent of one another and fixed after static
 * initialisation. Nothing here checks that an animator has such a parameter or records its type,
 * so the caller must use the setter that fits.
 */
#pragma warning disable CA1707 // the game's given names
using Engine.Animation;

namespace Game.Core;

/// <summary>Name hashes of the animator parameters the framework writes, computed once on first use.</summary>
public static class vAnimatorParameters
{
    /// <summary>
    /// The string literal, not the field name, decides the hash: a field can be renamed freely, but
    /// the literal has to stay equal to the parameter's name in the animator.
    /// </summary>
    public static readonly int InputHorizontal = Animator.Hash("InputHorizontal");
    public static readonly int InputVertical = Animator.Hash("InputVertical");
    public static readonly int InputMagnitude = Animator.Hash("InputMagnitude");
    public static readonly int RotationMagnitude = Animator.Hash("RotationMagnitude");
    public static readonly int TurnOnSpotDirection = Animator.Hash("TurnOnSpotDirection");
    public static readonly int ActionState = Animator.Hash("ActionState");
    public static readonly int ResetState = Animator.Hash("ResetState");
    /// <summary>
    /// The literal starts with a lower-case i, unlike the field and its neighbours; changing it to
    /// match them would hash a different string.
    /// </summary>
    public static readonly int IsDead = Animator.Hash("isDead");
    public static readonly int IsGrounded = Animator.Hash("IsGrounded");
    public static readonly int IsCrouching = Animator.Hash("IsCrouching");
    public static readonly int IsStrafing = Animator.Hash("IsStrafing");
    public static readonly int IsSprinting = Animator.Hash("IsSprinting");
    public static readonly int IsSliding = Animator.Hash("IsSliding");
    public static readonly int GroundDistance = Animator.Hash("GroundDistance");
    public static readonly int GroundAngle = Animator.Hash("GroundAngle");
    public static readonly int VerticalVelocity = Animator.Hash("VerticalVelocity");
    public static readonly int IdleRandom = Animator.Hash("IdleRandom");
    public static readonly int IdleRandomTrigger = Animator.Hash("IdleRandomTrigger");
    public static readonly int InputDirection = Animator.Hash("InputDirection");
    public static readonly int AttackID = Animator.Hash("AttackID");
    public static readonly int DefenseID = Animator.Hash("DefenseID");
    public static readonly int IsBlocking = Animator.Hash("IsBlocking");
    /// <summary>
    /// The underscore belongs to the hashed name here, as in UpperBody_ID and Shot_ID, so it can't
    /// be dropped from the literal for style.
    /// </summary>
    public static readonly int MoveSet_ID = Animator.Hash("MoveSet_ID");
    public static readonly int RecoilID = Animator.Hash("RecoilID");
    public static readonly int TriggerRecoil = Animator.Hash("TriggerRecoil");
    public static readonly int WeakAttack = Animator.Hash("WeakAttack");
    public static readonly int StrongAttack = Animator.Hash("StrongAttack");
    public static readonly int UpperBody_ID = Animator.Hash("UpperBody_ID");
    public static readonly int CanAim = Animator.Hash("CanAim");
    public static readonly int IsAiming = Animator.Hash("IsAiming");
    public static readonly int IsHipFire = Animator.Hash("IsHipFire");
    public static readonly int Shot_ID = Animator.Hash("Shot_ID");
    public static readonly int PowerCharger = Animator.Hash("PowerCharger");
}
