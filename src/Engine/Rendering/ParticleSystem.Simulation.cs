/*
 * Steps a particle system through one frame, from aging the live particles to emitting new ones
 * and ending the run. Simulate first moves and compacts the particles, then delivers collision
 * messages, then advances the play clock, which emits bursts and steady particles, and finally
 * checks whether the system has died out. Live particles occupy the first particleCount slots of
 * the particles array, which motion shrinks and EmitOne fills. Since emission follows motion, a
 * new particle stays at its birth position until the next step.
 */
using System.Numerics;
using Engine.Objects;
using PhysicsQueries = Engine.Physics.Physics;

namespace Engine.Rendering;

/// <summary>Step 7: the cycle, emission and particle motion.</summary>
public sealed partial class ParticleSystem
{

    /// <summary>Size of <paramref name="particle"/> at its age, in metres.</summary>
    public float SizeOf(in Particle particle) => particle.StartSize * SizeOverLifetime.Evaluate(particle.NormalizedAge);

    /// <summary>Colour of <paramref name="particle"/> at its age.</summary>
    public Engine.Math.Color ColorOf(in Particle particle) => particle.StartColor * ColorOverLifetime.Evaluate(particle.NormalizedAge);

    /// <summary>World position of <paramref name="particle"/>, through the system's transform as it stands now when it simulates locally.</summary>
    public Vector3 WorldPositionOf(in Particle particle) =>
        Main.SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(particle.Position) : particle.Position;

    /// <summary>Advances the system by one frame; <paramref name="particleScale"/> thins emission for the quality level.</summary>
    internal void Simulate(float scaledDelta, float unscaledDelta, float particleScale)
    {
        float delta = (Main.Unscaled ? unscaledDelta : scaledDelta) * Main.SimulationSpeed;
        // A paused or zero-speed frame leaves everything as it was, including the last step's
        // collision events, which GetCollisionEvents can still read.
        if (delta <= 0f)
        {
            return;
        }

        // Both lists describe a single step: Collide fills them during MoveParticles and
        // SendCollisionMessages reads them after, so they are emptied before the motion.
        collisionEvents.Clear();
        struckObjects.Clear();
        MoveParticles(delta);
        SendCollisionMessages();
        if (playing)
        {
            AdvanceCycle(delta, particleScale);
        }

        UpdateLife();
    }

    private void MoveParticles(float delta)
    {
        if (particleCount == 0)
        {
            return;
        }

        var gravity = PhysicsQueries.Gravity * Main.GravityModifier;
        if (Main.SimulationSpace == ParticleSimulationSpace.Local)
        {
            // Velocities are stored in simulation space, so world gravity is turned into the
            // object's axes before being added to them.
            gravity = Transform.InverseTransformDirection(gravity);
        }

        // Survivors are packed towards the front in their existing order. kept never exceeds i, so
        // a write cannot overwrite a particle not yet read.
        int kept = 0;
        for (int i = 0; i < particleCount; i++)
        {
            var particle = particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.StartLifetime)
            {
                continue;
            }

            var from = particle.Position;
            particle.Velocity += gravity * delta;
            particle.Position += particle.Velocity * delta;
            if (Collision.Enabled)
            {
                Collide(ref particle, from);
                // Collide can age the particle by LifetimeLoss, so death is tested again: with a
                // lifetime of 4 and a loss of 0.5, a hit at age 2.5 gives 4.5 and drops it.
                if (particle.Age >= particle.StartLifetime)
                {
                    continue;
                }
            }

            particles[kept++] = particle;
        }

        particleCount = kept;
    }

    private void AdvanceCycle(float delta, float particleScale)
    {
        double before = PlayTime;
        PlayTime += delta;
        double delay = Main.StartDelay;
        double length = CycleLength;
        double cycleStart = delay + (CompletedCycles * length);
        double from = System.Math.Max(before, delay);
        double emittingTime = 0.0;
        // Splits the frame at cycle boundaries so bursts see times relative to their own cycle.
        // With no delay and a length of 5, a looping step from 4.9 to 5.2 fires bursts for 4.9 to
        // 5, then for 0 to 0.2 of the next cycle. Time in the start delay, or past the end without
        // looping, adds nothing to emittingTime.
        while (from < PlayTime)
        {
            double cycleEnd = cycleStart + length;
            if (from >= cycleEnd)
            {
                if (!Main.Loop)
                {
                    break;
                }

                CompletedCycles++;
                cycleStart = cycleEnd;
                continue;
            }

            double until = System.Math.Min(PlayTime, cycleEnd);
            EmitBursts((float)(from - cycleStart), (float)(until - cycleStart), particleScale);
            emittingTime += until - from;
            from = until;
        }

        EmitSteady(emittingTime, particleScale);
    }

    private void EmitSteady(double emittingTime, float particleScale)
    {
        // Measured even while emission is disabled, so the stored position keeps up and switching
        // emission on does not count the earlier travel.
        double moved = DistanceMoved(emittingTime);
        if (!Emission.Enabled)
        {
            return;
        }

        // The fraction left over is carried between frames: at 10 per second, 0.25 s makes 2.5,
        // which emits 2 and keeps 0.5, and the next 0.25 s emits 3. The small addition to the
        // floor catches sums rounded just under a whole number, and the clamp stops it leaving a
        // negative debt.
        emissionDebt += ((Emission.RateOverTime * emittingTime) + (Emission.RateOverDistance * moved)) * particleScale;
        int due = (int)System.Math.Floor(emissionDebt + 1e-6);
        emissionDebt = System.Math.Max(0.0, emissionDebt - due);
        Emit(due);
    }

    // The emitter's travel since the last frame, for emission over distance. Without it the place is not followed (reading a moving
    // emitter's place costs a pose computation every frame); the first frame after it is switched on counts no travel.
    private double DistanceMoved(double emittingTime)
    {
        if (Emission.RateOverDistance == 0f)
        {
            emitterPositionKnown = false;
            return 0.0;
        }

        var position = Transform.Position;
        // Travel during a frame with no emitting time is dropped, yet the position is still
        // recorded, so it is not counted later.
        double moved = emittingTime > 0.0 && emitterPositionKnown ? Vector3.Distance(position, lastEmitterPosition) : 0.0;
        lastEmitterPosition = position;
        emitterPositionKnown = true;
        return moved;
    }

    /// <summary>Fires the bursts whose times fall in [<paramref name="from"/>, <paramref name="until"/>) of the cycle.</summary>
    private void EmitBursts(float from, float until, float particleScale)
    {
        if (!Emission.Enabled)
        {
            return;
        }

        var bursts = Emission.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            var burst = bursts[i];
            // A Cycles of zero or less repeats until the end of the cycle. TimeOf enforces a
            // minimum interval, so times rise and the first one past the window ends the search.
            for (int cycle = 0; burst.Cycles <= 0 || cycle < burst.Cycles; cycle++)
            {
                float time = burst.TimeOf(cycle);
                if (time >= until || time >= Main.Duration)
                {
                    break;
                }

                if (time >= from)
                {
                    Emit(ScaledCount(burst.Count, particleScale));
                }
            }
        }
    }

    /// <summary>
    /// Thins a burst without losing it: at a scale of 0.25, a count of 10 gives 2 (2.5 rounds to
    /// even) and a count of 1 still gives 1.
    /// </summary>
    private static int ScaledCount(int count, float particleScale) =>
        count <= 0 || particleScale <= 0f ? 0 : System.Math.Max(1, (int)MathF.Round(count * particleScale));

    private void UpdateLife()
    {
        // Waiting out the start delay counts as alive, otherwise a delayed system would stop
        // before its first particle.
        bool alive = particleCount > 0 || IsEmitting || (playing && PlayTime < Main.StartDelay);
        if (playing && !alive)
        {
            playing = false;
        }

        if (wasAlive && !alive)
        {
            // Cleared before the action so that each run ends with a single stop action; EmitOne
            // sets it again.
            wasAlive = false;
            ApplyStopAction();
        }
    }

    private void ApplyStopAction()
    {
        switch (Main.StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                EngineObject.Destroy(SceneObject);
                break;
        }
    }

    private void EmitOne()
    {
        // Capacity doubles from at least 16 up to MaxParticles, so 512 grows to 1000 under a cap
        // of 1000. Callers must keep particleCount below the cap, because at the cap the resize
        // adds no room for the write.
        if (particleCount == particles.Length)
        {
            Array.Resize(ref particles, System.Math.Min(System.Math.Max(particles.Length * 2, 16), System.Math.Max(Main.MaxParticles, 1)));
        }

        SampleShape(out var position, out var direction);
        var velocity = direction * Main.StartSpeed.Sample(random);
        if (Main.SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }

        particles[particleCount++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            StartSize = Main.StartSize.Sample(random),
            StartColor = Main.StartColor,
            StartLifetime = Main.StartLifetime.Sample(random),
        };
        wasAlive = true;
    }

    /// <summary>A start point and unit direction in the system's local space.</summary>
    private void SampleShape(out Vector3 position, out Vector3 direction)
    {
        if (!Shape.Enabled)
        {
            position = Vector3.Zero;
            direction = Vector3.UnitZ;
            return;
        }

        switch (Shape.ShapeType)
        {
            case ParticleShapeType.Sphere:
            case ParticleShapeType.Hemisphere:
                direction = random.OnUnitSphere;
                if (Shape.ShapeType == ParticleShapeType.Hemisphere)
                {
                    // Mirrors the lower half upwards, which keeps the direction's length at 1.
                    direction.Z = MathF.Abs(direction.Z);
                }

                position = direction * (Shape.Radius * random.Value);
                return;
            default:
                var disc = random.InsideUnitCircle;
                // The same disc point sets both start and tilt, so the centre fires straight and
                // the rim leans by the full angle: at 45 degrees spread is 1, and a rim point (1,
                // 0) leaves along (1, 0, 1) normalised. The clamp stays short of 90 degrees, where
                // the tangent has no finite value.
                float spread = MathF.Tan(Math.MathX.Clamp(Shape.Angle, 0f, 89f) * Math.MathX.Deg2Rad);
                position = new Vector3(disc * Shape.Radius, 0f);
                direction = Vector3.Normalize(new Vector3(disc * spread, 1f));
                return;
        }
    }
}
