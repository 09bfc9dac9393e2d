using Engine.Timing;

namespace Game.Ai.StateMachine.Spawning;

/// <summary>A reusable wait of one spawn routine whose end moves with each use, so a routine that waits again and again allocates nothing.</summary>
internal sealed class SpawnDeadline
{
    private readonly WaitInstruction wait;
    private float end;

    public SpawnDeadline() => wait = Wait.Until(() => Time.TimeSinceStart >= end);

    /// <summary>The wait, ending <paramref name="seconds"/> of game time from now.</summary>
    public WaitInstruction After(float seconds)
    {
        end = Time.TimeSinceStart + seconds;
        return wait;
    }
}
