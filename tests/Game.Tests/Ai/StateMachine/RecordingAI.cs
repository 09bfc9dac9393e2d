/*
 * Lets a test check which searches and turns an action asked of the body, while the real
 * OrvControlAI behaviour still runs. Each override adds its line first and then calls the base.
 */
using System.Numerics;
using Engine.Objects;
using Game.Ai;

namespace Game.Tests.Ai.StateMachine;

/// <summary>An AI body that writes its target searches and turns to <see cref="Calls"/> before doing them.</summary>
internal sealed class RecordingAI : OrvControlAI
{
    private bool inGeneralSearch;

    public List<string> Calls { get; } = [];

    public override void FindTarget(bool checkForObstacles)
    {
        Calls.Add($"FindTarget({checkForObstacles})");
        inGeneralSearch = true;
        base.FindTarget(checkForObstacles);
        inGeneralSearch = false;
    }

    public override void FindSpecificTarget(IList<string> tags, LayerMask mask, bool checkForObstables)
    {
        // A specific search made from within FindTarget is part of that search, so it runs without
        // a line of its own.
        if (!inGeneralSearch)
        {
            Calls.Add($"FindSpecificTarget({string.Join(",", tags)}, {mask.Value}, {checkForObstables})");
        }

        base.FindSpecificTarget(tags, mask, checkForObstables);
    }

    public override void RotateTo(Vector3 newDirection)
    {
        Calls.Add("RotateTo");
        base.RotateTo(newDirection);
    }
}
