/*
 * Measures how many quarter-second periods pass before an AI at the origin sees a target standing
 * ahead of it behind partial cover. Slabs go in before the bake, then come the target and the AI,
 * and the clock runs from just before the spawn until canSeeTarget turns true.
 */
using System.Numerics;
using Engine.Timing;

namespace Game.Tests.Ai.Legacy;

/// <summary>The controller's find-target routine: one search and one sight pass per period, so a partly hidden target is seen passes later.</summary>
[Collection("Engine")]
public sealed class LegacyAiSearchTests
{
    private const float TargetZ = 4f;
    private const float Period = 0.25f;

    [Theory]
    [InlineData("clear", 1)]
    [InlineData("feet only", 2)]
    [InlineData("centre only", 3)]
    public void FindTarget_ProbesOneSightPointPerPeriod(string cover, int passes)
    {
        using var rig = new LegacyAiRig();
        // "clear" adds no slab; "feet only" leaves the lowest 0.6 open, and "centre only" leaves
        // just the gap from 0.6 to 1.2.
        switch (cover)
        {
            case "feet only":
                Slab(rig, 0.6f, 2.5f);
                break;
            case "centre only":
                Slab(rig, 1.2f, 2.5f);
                Slab(rig, 0f, 0.6f);
                break;
        }

        rig.Bake();
        var target = SimpleMeleeAIRig.Target(new Vector3(0f, 0f, TargetZ));
        float start = Time.TimeSinceStart;
        var ai = rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai =>
        {
            ai.obstaclesLayer = 1;
            ai.layersToDetect = 1 << SimpleMeleeAIRig.TargetLayer;
        });

        Assert.True(rig.StepUntil(() => ai.canSeeTarget, 2f));

        Assert.Same(target.Transform, ai.currentTarget.transform);
        // Rounding absorbs the odd frames: 0.52 s / 0.25 = 2.08 counts as 2.
        Assert.Equal(passes, (int)MathF.Round((Time.TimeSinceStart - start) / Period));
    }

    private static void Slab(LegacyAiRig rig, float bottom, float top) =>
        rig.Scene.Box("Slab", new Vector3(0f, (bottom + top) / 2f, TargetZ - 0.3f), new Vector3(3f, top - bottom, 0.2f));
}
