/*
 * Builds a text snapshot of the motor's current state for an on-screen debug view. DebugInfo
 * starts an empty builder, lets AppendMotorLines fill it while debugWindow is on, and then adds
 * whatever the OnDebug subscribers write. The values are read straight from the motor's fields and
 * properties at the moment of the call, so they show the state left by the latest physics step or
 * input change.
 */
using System.Globalization;
using System.Text;
using Engine.Timing;

namespace Game.Character;

/// <summary>The motor's debug text, shown by the HUD's debug window.</summary>
public partial class OrvThirdPersonMotor
{
    /// <summary>Adds a component's own lines to the debug text.</summary>
    public delegate void GetDebugDelegate(ref StringBuilder text);

    /// <summary>Extra debug text contributors, appended after the motor's own lines.</summary>
    public event GetDebugDelegate? OnDebug;

    /// <summary>The motor's state as text while <see cref="debugWindow"/> is on (empty otherwise), then <paramref name="additionalText"/>, then the OnDebug contributions.</summary>
    public virtual string DebugInfo(string additionalText = "")
    {
        var text = new StringBuilder();
        // The switch covers additionalText too: with debugWindow off, the caller's text is dropped
        // along with the motor's lines.
        if (debugWindow)
        {
            AppendMotorLines(text);
            text.Append('\n').Append(additionalText);
        }

        // Sits outside the debugWindow test, so subscribers run on every call and their text is
        // returned even with the window off.
        if (OnDebug is { } contributors)
        {
            // Subscribers get the builder by ref and could replace it, so they work on a separate
            // one that leaves the motor's lines intact. They share it in subscription order, and a
            // replacement discards what earlier subscribers wrote.
            var extra = new StringBuilder();
            contributors(ref extra);
            text.Append(extra);
        }

        return text.ToString();
    }

    public virtual string BoolToRichText(bool value) => value ? "<color=yellow> True </color>" : "<color=red> False </color>";

    private void AppendMotorLines(StringBuilder text)
    {
        // Fixes the separators whatever the machine's locale: 3.5 never shows as 3,5.
        var invariant = CultureInfo.InvariantCulture;
        // The frame rate is the inverse of the smoothed frame time, so 0.02 s reads as 50 fps. A
        // missing collider or rigidbody shows its flags as False rather than failing.
        text.Append(" \nFPS ").Append((1f / Time.SmoothDeltaTime).ToString("#,##0 fps", invariant))
            .Append("\nHealth = ").Append(currentHealth.ToString(invariant))
            .Append("\nInput Vertical = ").Append(inputSmooth.Z.ToString("0.0", invariant))
            .Append("\nInput Horizontal = ").Append(inputSmooth.X.ToString("0.0", invariant))
            .Append("\nInput Magnitude = ").Append(inputMagnitude.ToString("0.0", invariant))
            .Append("\nRotation Magnitude = ").Append(rotationMagnitude.ToString("0.0", invariant))
            .Append("\nVertical Velocity = ").Append(verticalVelocity.ToString("0.00", invariant))
            .Append("\nCurrent MoveSpeed = ").Append(moveSpeed.ToString("0.00", invariant))
            .Append("\nGround Distance = ").Append(groundDistance.ToString("0.00", invariant))
            .Append("\nGround Angle = ").Append(GroundAngleFromDirection().ToString("0.00", invariant))
            .Append("\nIs Grounded = ").Append(BoolToRichText(isGrounded))
            .Append("\nCeiling Contact = ").Append(BoolToRichText(hasCeilingContact))
            .Append("\nIs Strafing = ").Append(BoolToRichText(isStrafing))
            .Append("\nIs Trigger = ").Append(BoolToRichText(_capsuleCollider?.IsTrigger ?? false))
            .Append("\nUse Gravity = ").Append(BoolToRichText(_rigidbody?.UseGravity ?? false))
            .Append("\nIs Kinematic = ").Append(BoolToRichText(_rigidbody?.IsKinematic ?? false))
            .Append("\nLock Movement = ").Append(BoolToRichText(lockMovement))
            .Append("\nLock AnimMov = ").Append(BoolToRichText(lockAnimMovement))
            .Append("\nLock Rotation = ").Append(BoolToRichText(lockRotation))
            .Append("\nLock AnimRot = ").Append(BoolToRichText(lockAnimRotation))
            .Append("\n--- Actions Bools ---\nIs Sliding = ").Append(BoolToRichText(isSliding))
            .Append("\nIs Sprinting = ").Append(BoolToRichText(isSprinting))
            .Append("\nIs Crouching = ").Append(BoolToRichText(isCrouching))
            .Append("\nIs Rolling = ").Append(BoolToRichText(isRolling))
            .Append("\nIs Jumping = ").Append(BoolToRichText(isJumping))
            .Append("\nIs Airborne = ").Append(BoolToRichText(isInAirborne))
            .Append("\nIs Ragdolled = ").Append(BoolToRichText(ragdolled))
            .Append("\nCustomAction = ").Append(BoolToRichText(customAction));
    }
}
