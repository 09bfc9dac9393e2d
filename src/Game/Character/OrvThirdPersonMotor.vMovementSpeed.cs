namespace Game.Character;

public partial class OrvThirdPersonMotor
{
    /// <summary>The speeds and smoothing of one kind of locomotion (free or strafe), with the scene's values kept for a reset.</summary>
    public class vMovementSpeed
    {
        public float movementSmooth = 6f;
        public float animationSmooth = 0.2f;
        public float rotationSpeed = 20f;
        public bool walkByDefault;
        public bool rotateWithCamera;
        public float walkSpeed = 2f;
        public float runningSpeed = 4f;
        public float sprintSpeed = 6f;
        public bool isSprintOnJoyStick;
        public float crouchSpeed = 2f;

        public float defaultMovementSmooth;
        public float defaultAnimationSmooth;
        public float defaultRotationSpeed;
        public bool defaultWalkByDefault;
        public bool defaultRotateWithCamera;
        public float defaultWalkSpeed;
        public float defaultRunningSpeed;
        public float defaultSprintSpeed;
        public float defaultCrouchSpeed;

        /// <summary>Keeps the current values as the ones <see cref="ResetToDefault"/> restores (isSprintOnJoyStick has no copy).</summary>
        public void Init()
        {
            defaultMovementSmooth = movementSmooth;
            defaultAnimationSmooth = animationSmooth;
            defaultRotationSpeed = rotationSpeed;
            defaultWalkByDefault = walkByDefault;
            defaultRotateWithCamera = rotateWithCamera;
            defaultWalkSpeed = walkSpeed;
            defaultRunningSpeed = runningSpeed;
            defaultSprintSpeed = sprintSpeed;
            defaultCrouchSpeed = crouchSpeed;
        }

        /// <summary>Puts back the values kept by <see cref="Init"/>.</summary>
        public void ResetToDefault()
        {
            movementSmooth = defaultMovementSmooth;
            animationSmooth = defaultAnimationSmooth;
            rotationSpeed = defaultRotationSpeed;
            walkByDefault = defaultWalkByDefault;
            rotateWithCamera = defaultRotateWithCamera;
            walkSpeed = defaultWalkSpeed;
            runningSpeed = defaultRunningSpeed;
            sprintSpeed = defaultSprintSpeed;
            crouchSpeed = defaultCrouchSpeed;
        }
    }
}
