using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's body without its controller: started by its own start-up, fed a speed and a direction every physics step and, when asked, its ground check and its senses every frame.</summary>
internal sealed class SimpleMeleeAIProbe : OrvSimpleMeleeAIAnimator
{
    public bool driveAnimator;
    public bool driveGround;
    public bool driveSenses;
    public float speedInput;
    public float directionInput;

    protected override void OnStart()
    {
        base.OnStart();
        Init();
    }

    protected override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (driveAnimator)
        {
            UpdateAnimator(speedInput, directionInput);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (driveGround)
        {
            CheckGroundDistance();
        }

        if (driveSenses && sphereSensor is not null)
        {
            sphereSensor.CheckTargetsAround(fieldOfView, minDetectDistance, maxDetectDistance, tagsToDetect, layersToDetect, true);
            currentTarget.transform = sphereSensor.GetTargetvCharacter()?.transform;
            CheckTarget();
        }
    }
}
