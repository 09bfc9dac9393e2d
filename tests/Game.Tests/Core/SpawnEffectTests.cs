/*
 * Follows a spawn effect through one cycle by reading the material's cutoff, the particle system
 * and the effect's timer at chosen moments. Spawner builds the hierarchy and returns the parts to
 * watch, the tests step the host, and Cutoff reads the value the effect has written. The moments
 * depend on each other, since each step adds to the time already run.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class SpawnEffectTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CutoffFollowsTheFadeOverTheEffectTime_ThenHoldsThroughThePause_AndTheEffectRestarts()
    {
        var (effect, renderer, sparks) = Spawner(spawnEffectTime: 2f);
        host.StepFrame();
        Assert.Equal(2f, sparks.Main.Duration);
        Assert.True(sparks.IsPlaying);

        // About 1 s of a 2 s effect has run, so the fade stands near 1 / 2 = 0.5; one decimal of
        // precision absorbs the extra first frame.
        host.StepSeconds(1f);
        Assert.Equal(0.5f, Cutoff(renderer), 1);

        // At about 2.9 s the fade is complete and the pause holds it at 1. The sparks emit for 2 s
        // and live 0.5 s more, so they ended near 2.5 s.
        host.StepSeconds(1.9f);
        Assert.Equal(1f, Cutoff(renderer));
        Assert.False(sparks.IsPlaying);

        // The restart must fall between about 2.9 s and 3.1 s. A timer below 0.2 over an effect
        // time of 2 gives a cutoff below 0.1.
        host.StepSeconds(0.2f);
        Assert.True(sparks.IsPlaying);
        Assert.True(effect.timer < 0.2f);
        Assert.True(Cutoff(renderer) < 0.1f);
    }

    /// <summary>
    /// With no effect time there is no fraction to compute by division, so the cutoff has to stay
    /// at 0.
    /// </summary>
    [Fact]
    public void ZeroEffectTime_KeepsTheCutoffAtTheFadesStart()
    {
        var (_, renderer, _) = Spawner(spawnEffectTime: 0f);
        host.StepSeconds(0.5f);

        Assert.Equal(0f, Cutoff(renderer));
    }

    private static (SpawnEffect Effect, MeshRenderer Renderer, ParticleSystem Sparks) Spawner(float spawnEffectTime)
    {
        var owner = new SceneObject("Spawner");
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Material = new Material(Shader.Unlit);
        var sparks = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        // Nothing hands the sparks to the effect, so this parenting is what links them. Looping is
        // off so that they can end during the pause.
        sparks.Transform.SetParent(owner.Transform);
        sparks.Main.Loop = false;
        sparks.Main.StartLifetime = 0.5f;
        var effect = owner.AddComponent<SpawnEffect>();
        effect.spawnEffectTime = spawnEffectTime;
        return (effect, renderer, sparks);
    }

    private static float Cutoff(Renderer renderer) => renderer.Material.GetFloat("_cutoff");
}
