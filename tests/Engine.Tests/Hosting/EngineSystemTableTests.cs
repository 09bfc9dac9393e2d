/*
 * Checks how a host accepts and orders its engine systems. Small probe systems each claim a rank
 * and are made through GetSystem, which throws when the rank is taken or when the system overrides
 * a step that its rank's row in EngineSystemTable lacks. The accepted probes share a call list
 * that shows the order in which StepFrame runs them.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

[Collection("Engine")]
public sealed class EngineSystemTableTests
{
    [Fact]
    public void SystemsOfOneStep_RunInRankOrder_WhateverOrderTheyWereMadeIn()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        // The later rank is made first on purpose: had creation order decided, the list would
        // start with "Tweens".
        host.GetSystem(made => new LateProbe(made, calls));
        host.GetSystem(made => new EarlyProbe(made, calls));

        host.StepFrame();

        Assert.Equal(["FrameTimings", "Tweens"], calls);
    }

    [Fact]
    public void SecondSystemClaimingARank_IsRefusedNamingBoth()
    {
        using var host = new HeadlessHost();
        host.GetSystem(made => new EarlyProbe(made, []));

        // RivalProbe overrides no step, so the clash comes from the rank alone.
        var refused = Assert.Throws<InvalidOperationException>(() => host.GetSystem(made => new RivalProbe(made)));

        Assert.Contains(nameof(RivalProbe), refused.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(EarlyProbe), refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SystemOverridingAStepItsRowLacks_IsRefusedNamingTheStep()
    {
        using var host = new HeadlessHost();

        var refused = Assert.Throws<InvalidOperationException>(() => host.GetSystem(made => new StrayProbe(made)));

        Assert.Contains(nameof(FrameSteps.FrameEnd), refused.Message, StringComparison.Ordinal);
        // The refusal must also leave nothing registered, so a lookup afterwards finds no
        // StrayProbe.
        Assert.Null(host.FindSystem<StrayProbe>());
    }

    /// <summary>
    /// Steps are flags and the comparison is exact, so a missing or an extra step in a row fails.
    /// The Physics row combines three.
    /// </summary>
    [Theory]
    [InlineData(EngineSystemRank.ImmediateGui, FrameSteps.GuiPass)]
    [InlineData(EngineSystemRank.Physics, FrameSteps.PhysicsStep | FrameSteps.PhysicsCallbacks | FrameSteps.BeforeUpdate)]
    [InlineData(EngineSystemRank.Audio, FrameSteps.FrameEnd)]
    public void Table_GivesEachRankItsSteps(EngineSystemRank rank, FrameSteps steps) => Assert.Equal(steps, EngineSystemTable.StepsOf(rank));

    [Fact]
    public void EveryHost_MakesTheGuiPassSystemAsItStarts()
    {
        using var host = new HeadlessHost();

        // The test has made no system itself, so a refusal here means the host already holds one
        // at the ImmediateGui rank.
        var refused = Assert.Throws<InvalidOperationException>(() => host.GetSystem(made => new GuiRival(made)));

        Assert.Contains("ImmediateGui", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Logs its rank's name, not its own, so the expected list reads as an order of ranks.
    /// </summary>
    private sealed class EarlyProbe(EngineHost host, List<string> calls) : EngineSystem(host)
    {
        public override EngineSystemRank Rank => EngineSystemRank.FrameTimings;

        public override void BeforeDraw() => calls.Add("FrameTimings");
    }

    private sealed class LateProbe(EngineHost host, List<string> calls) : EngineSystem(host)
    {
        public override EngineSystemRank Rank => EngineSystemRank.Tweens;

        public override void BeforeDraw() => calls.Add("Tweens");
    }

    private sealed class RivalProbe(EngineHost host) : EngineSystem(host)
    {
        public override EngineSystemRank Rank => EngineSystemRank.FrameTimings;
    }

    private sealed class StrayProbe(EngineHost host) : EngineSystem(host)
    {
        public override EngineSystemRank Rank => EngineSystemRank.FrameTimings;

        /// <summary>
        /// The empty body is enough: the override itself is refused when the system is made, before
        /// any frame runs.
        /// </summary>
        public override void FrameEnd()
        {
        }
    }

    private sealed class GuiRival(EngineHost host) : EngineSystem(host)
    {
        public override EngineSystemRank Rank => EngineSystemRank.ImmediateGui;
    }
}
