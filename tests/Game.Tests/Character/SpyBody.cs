/*
 * Records the order in which the player's frame calls the body's layers, while the body still
 * behaves normally. Each override appends one entry and then calls its base method, so a test can
 * compare the list with the expected sequence.
 */
using Game.Character;

namespace Game.Tests.Character;

/// <summary>A player body that writes each layer call the player's frame makes into <see cref="log"/>.</summary>
internal sealed class SpyBody : OrvThirdPersonController
{
    public List<string> log = [];

    public override void UpdateMotor()
    {
        // Logged before the base call, so layers that the base method calls in turn appear after
        // their caller.
        log.Add(nameof(UpdateMotor));
        base.UpdateMotor();
    }

    public override void ControlLocomotionType()
    {
        log.Add(nameof(ControlLocomotionType));
        base.ControlLocomotionType();
    }

    public override void UpdateMoveDirection(Engine.Objects.Transform? referenceTransform = null)
    {
        log.Add(nameof(UpdateMoveDirection));
        base.UpdateMoveDirection(referenceTransform);
    }

    public override void ControlRotationType()
    {
        log.Add(nameof(ControlRotationType));
        base.ControlRotationType();
    }

    public override void UpdateAnimator()
    {
        log.Add(nameof(UpdateAnimator));
        base.UpdateAnimator();
    }

    public override void ControlAnimatorRootMotion()
    {
        log.Add(nameof(ControlAnimatorRootMotion));
        base.ControlAnimatorRootMotion();
    }

    public override void ControlKeepDirection()
    {
        // Logged under the name of the input step and not the method's, so expected sequences must
        // use "MoveInput"; Sprint does likewise with "SprintInput".
        log.Add("MoveInput");
        base.ControlKeepDirection();
    }

    public override void Sprint(bool value)
    {
        log.Add("SprintInput");
        base.Sprint(value);
    }
}
