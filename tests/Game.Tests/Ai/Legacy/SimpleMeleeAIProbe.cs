using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's body without its controller: started by its own start-up, fed a speed and a direction every physics step and, when asked, its ground check every frame.</summary>
internal sealed class SimpleMeleeAIProbe : OrvSimpleMeleeAIAnimator
{
    public bool driveAnimator;
    public bool driveGround;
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
    }
}
