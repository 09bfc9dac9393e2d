using System.Collections;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>An older melee AI whose state routine does not run: a test runs one behaviour run at a time, at once.</summary>
internal sealed class TurnByTurnAI : OrvSimpleMeleeAIController
{
    /// <summary>Runs one run of <paramref name="state"/>'s behaviour to its end, waits included, within this call.</summary>
    public void RunTurn(AIStates state) => Drive(RunOf(state));

    protected override IEnumerator StateRoutine()
    {
        yield break;
    }

    // A run that keeps waiting for something only frames bring (the agent landing, a time passing) would never end here.
    private const int MostWaits = 1000;

    private static void Drive(IEnumerator run)
    {
        int waits = 0;
        while (run.MoveNext())
        {
            if (run.Current is IEnumerator nested)
            {
                Drive(nested);
            }

            if (++waits > MostWaits)
            {
                throw new InvalidOperationException("the run waits for frames to pass; step the scene instead");
            }
        }
    }
}
