namespace Game.Ai;

public partial class OrvAIMotor
{
    /// <summary>The speeds of one locomotion mode (free or strafe).</summary>
    [Serializable]
    public class vMovementSpeed
    {
        public float rotationSpeed = 10f;
        public float walkSpeed = 2f;
        public float runningSpeed = 3f;
        public float sprintSpeed = 4f;
        public float crouchSpeed = 2f;
    }
}
