/*
 * Pins down when a particle system emits, how long its particles live and when it counts as
 * playing or alive. A test gets a system from MakeSystem, adjusts its modules, advances simulated
 * time through the headless host and compares particle counts with hand-computed ones. Systems
 * start playing without a Play call, and a frame lasts 1/60 s, so counts follow from rate, time
 * and lifetime. Long lifetimes are used where deaths would otherwise blur the emission count.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RateOverTime_EmitsThatManyPerSecond()
    {
        var system = MakeSystem(rate: 10f, lifetime: 100f);

        host.StepSeconds(1f);
        int afterOne = system.ParticleCount;
        host.StepSeconds(1.5f);

        Assert.Equal(10, afterOne);
        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void Lifetime_ParticlesDieWhenTheirAgeReachesIt()
    {
        var system = MakeSystem(rate: 0f, lifetime: 0.5f);
        system.Emit(3);

        // At 60 frames a second, 29 frames give an age of about 0.483 s, just short of the 0.5 s
        // lifetime; the 30th frame reaches it.
        host.StepFrames(29);
        int beforeDeath = system.ParticleCount;
        host.StepFrame();

        Assert.Equal(3, beforeDeath);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void SteadyState_HoldsRateTimesLifetime()
    {
        var system = MakeSystem(rate: 20f, lifetime: 0.5f);

        host.StepSeconds(3f);

        // Births balance deaths at 20 × 0.5 = 10 particles. The margin of one allows for a birth
        // and a death falling on either side of a frame boundary.
        Assert.InRange(system.ParticleCount, 9, 11);
    }

    [Fact]
    public void Bursts_FireAtTheirTimes_AndANonLoopingCycleStopsEmitting()
    {
        var system = MakeSystem(rate: 0f, lifetime: 10f);
        system.Main.Loop = false;
        system.Main.Duration = 2f;
        // The second burst fires twice, at 1 s and 1.25 s, so the total goes 30, 35, 40. The
        // middle reading is taken at about 1.12 s, between those two shots.
        system.Emission.SetBursts([new ParticleBurst(0f, 30), new ParticleBurst(1f, 5, Cycles: 2, Interval: 0.25f)]);

        host.StepFrame();
        int atStart = system.ParticleCount;
        host.StepSeconds(1.1f);
        int afterFirstRepeat = system.ParticleCount;
        host.StepSeconds(2f);

        Assert.Equal(30, atStart);
        Assert.Equal(35, afterFirstRepeat);
        Assert.Equal(40, system.ParticleCount);
        // The 2 s cycle is over, so emission has ended, but particles with a 10 s lifetime remain
        // and keep the system playing and alive.
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.True(system.IsAlive());
    }

    [Fact]
    public void Looping_RepeatsBurstsEveryCycle()
    {
        var system = MakeSystem(rate: 0f, lifetime: 100f);
        system.Main.Duration = 1f;
        system.Emission.AddBurst(new ParticleBurst(0.5f, 4));

        // With a 1 s cycle the burst fires at 0.5, 1.5 and 2.5 s, giving 3 × 4 = 12; the next
        // would come at 3.5 s, after the run ends.
        host.StepSeconds(3.2f);

        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void StopActionDestroy_AfterTheLastParticleDies_DestroysTheObject()
    {
        var system = MakeSystem(rate: 20f, lifetime: 0.25f);
        system.Main.Loop = false;
        system.Main.Duration = 0.5f;
        system.Main.StopAction = ParticleStopAction.Destroy;
        var owner = system.SceneObject;

        // Emission ends at 0.5 s, and the last particles can live until about 0.75 s. The checks
        // at 0.6 s and 1.1 s therefore fall on either side of the destruction.
        host.StepSeconds(0.6f);
        bool aliveWhileParticlesLive = owner.IsAlive;
        host.StepSeconds(0.5f);

        Assert.True(aliveWhileParticlesLive);
        Assert.False(owner.IsAlive);
    }

    [Fact]
    public void Stop_EndsEmission_ParticlesFinishTheirLives_ClearRemovesThem()
    {
        var system = MakeSystem(rate: 30f, lifetime: 5f);
        host.StepSeconds(1f);

        // A plain Stop leaves the 30 existing particles alone; with a 5 s lifetime none has
        // expired a second later, so only the clearing call can bring the count to zero.
        system.Stop();
        int atStop = system.ParticleCount;
        host.StepSeconds(1f);
        int later = system.ParticleCount;
        system.Stop(clear: true);

        Assert.Equal(30, atStop);
        Assert.Equal(30, later);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void Deactivation_StopsAndClears_ReactivationPlaysAgain()
    {
        var system = MakeSystem(rate: 10f, lifetime: 100f);
        host.StepSeconds(1f);

        // Particles here live 100 s, so an empty system while inactive shows they were cleared
        // rather than aged out. The later count of 5 is half a second at 10 per second, with
        // nothing carried over from before.
        system.SceneObject.SetActive(false);
        host.StepSeconds(1f);
        int whileInactive = system.ParticleCount;
        system.SceneObject.SetActive(true);
        host.StepSeconds(0.5f);

        Assert.Equal(0, whileInactive);
        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void Gravity_PullsParticlesDown_AndWorldSpaceParticlesStayBehindAMovingEmitter()
    {
        var falling = MakeSystem(rate: 0f, lifetime: 100f);
        falling.Main.StartSpeed = 0f;
        falling.Main.GravityModifier = 1f;
        falling.Main.SimulationSpace = ParticleSimulationSpace.World;
        var carried = MakeSystem(rate: 0f, lifetime: 100f);
        carried.Main.StartSpeed = 0f;
        // With the shape off, particles start exactly at the emitter's origin, which the exact
        // position checks below depend on.
        falling.Shape.Enabled = false;
        carried.Shape.Enabled = false;
        falling.Emit(1);
        carried.Emit(1);

        host.StepSeconds(1f);
        // Both emitters move after their particle was born: the world-space one must stay at x =
        // 0, while the other, left in the default space, must ride along to x = 10.
        falling.Transform.Position += new Vector3(10f, 0f, 0f);
        carried.Transform.Position += new Vector3(10f, 0f, 0f);
        var fallen = falling.WorldPositionOf(falling.Particles[0]);
        var riding = carried.WorldPositionOf(carried.Particles[0]);

        // One second of free fall at 9.81 m/s² covers about 4.9 m; the range leaves room for the
        // error of stepping frame by frame.
        Assert.InRange(fallen.Y, -5.05f, -4.85f);
        Assert.Equal(0f, fallen.X, 4);
        Assert.Equal(new Vector3(10f, 0f, 0f), riding);
    }

    [Fact]
    public void LowQuality_ThinsEmission()
    {
        // The lowest level lets through a quarter of the emission, so 100 per second becomes 25.
        QualitySettings.SetLevel(0);
        var system = MakeSystem(rate: 100f, lifetime: 100f);

        host.StepSeconds(1f);

        Assert.Equal(25, system.ParticleCount);
    }

    [Fact]
    public void StartDelay_HoldsEmissionBack()
    {
        var system = MakeSystem(rate: 10f, lifetime: 100f);
        system.Main.StartDelay = 0.5f;

        host.StepSeconds(0.4f);
        int duringDelay = system.ParticleCount;
        bool aliveDuringDelay = system.IsAlive();
        // The total is now 1.5 s, of which the first 0.5 s is delay, leaving 1 s at 10 per second.
        // The system already reported itself alive during the delay, though it held no particles.
        host.StepSeconds(1.1f);

        Assert.Equal(0, duringDelay);
        Assert.True(aliveDuringDelay);
        Assert.Equal(10, system.ParticleCount);
    }

    [Theory]
    [InlineData(0f, false, 0)]
    [InlineData(4f, false, 40)]
    [InlineData(4f, true, 40)]
    [InlineData(0f, true, 0)]
    public void RateOverDistance_EmitsPerMetreTheEmitterTravels_MovedItselfOrByItsHolder(float rate, bool byHolder, int expected)
    {
        var holder = new SceneObject("holder");
        var system = MakeSystem(rate: 0f, lifetime: 100f);
        system.Transform.SetParent(holder.Transform, false);
        system.Emission.RateOverDistance = rate;
        // A frame at rest comes first, so that the loop's travel is measured from the origin: 20 ×
        // 0.5 m = 10 m, and at 4 per metre 40 particles.
        host.StepFrame();

        // The emitter goes 0.5 m a frame for 20 frames, in its holder's space or through the holder's own moves.
        for (int frame = 1; frame <= 20; frame++)
        {
            if (byHolder)
            {
                holder.Transform.Position = new Vector3(0f, 0f, frame * 0.5f);
            }
            else
            {
                system.Transform.LocalPosition = new Vector3(frame * 0.5f, 0f, 0f);
            }

            host.StepFrame();
        }

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void RateOverDistance_SwitchedOnWhileMoving_CountsTravelFromThenOn()
    {
        var system = MakeSystem(rate: 0f, lifetime: 100f);
        for (int frame = 1; frame <= 10; frame++)
        {
            system.Transform.Position = new Vector3(frame, 0f, 0f);
            host.StepFrame();
        }

        // The first frame with the rate on only sets the starting point, so the earlier 10 m are
        // not paid out at once. Frames 12 to 15 then cover 4 m, and 4 × 2 = 8.
        system.Emission.RateOverDistance = 2f;
        for (int frame = 11; frame <= 15; frame++)
        {
            system.Transform.Position = new Vector3(frame, 0f, 0f);
            host.StepFrame();
        }

        Assert.Equal(8, system.ParticleCount);
    }

    /// <summary>
    /// Sets only the rate and lifetime; everything else stays at its default, including looping,
    /// which tests of a single cycle must turn off themselves.
    /// </summary>
    private static ParticleSystem MakeSystem(float rate, float lifetime)
    {
        var system = new SceneObject("particles", typeof(ParticleSystem)).GetComponent<ParticleSystem>()!;
        system.Emission.RateOverTime = rate;
        system.Main.StartLifetime = lifetime;
        return system;
    }
}
