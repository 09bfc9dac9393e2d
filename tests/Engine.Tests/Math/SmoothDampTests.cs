/*
 * Simulates frames of the damped follower for floats, angles and vectors. Velocity is passed by
 * reference and carries the motion from one call to the next, so each loop keeps one velocity
 * variable and feeds the returned value back in. The tests check the shape of the path, the speed
 * cap, and degenerate input such as zero smooth time or zero delta time.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class SmoothDampTests
{
    private const float Step = 1f / 60f;

    /// <summary>
    /// Runs 180 frames, or 3 seconds, which is ten smooth times and ample to settle. The check on
    /// every frame catches overshoot that the final value would hide.
    /// </summary>
    [Fact]
    public void SmoothDamp_FromRest_ApproachesMonotonicallyAndSettles()
    {
        float value = 0f;
        float velocity = 0f;
        float previous = value;
        for (int frame = 0; frame < 180; frame++)
        {
            value = MathX.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, Step);
            Assert.True(value >= previous && value <= 10f, $"frame {frame}: {previous} -> {value}");
            previous = value;
        }

        MathAssert.Near(10f, value, 1e-3f);
        MathAssert.Near(0f, velocity, 1e-2f);
    }

    [Fact]
    public void SmoothDamp_AfterOneSmoothTime_IsCloseToCriticalSpring()
    {
        // A critically damped spring with omega = 2 / smoothTime, from rest: x(t) = c (1 + omega t) e^(-omega t).
        float value = 0f;
        float velocity = 0f;
        // 30 frames of 1/60 make 0.5 seconds, exactly one smooth time, so omega t = 2.
        for (int frame = 0; frame < 30; frame++)
        {
            value = MathX.SmoothDamp(value, 1f, ref velocity, 0.5f, float.PositiveInfinity, Step);
        }

        // The formula above with omega t = 2: 3 · e^−2 is about 0.406, leaving the value near
        // 0.594.
        float remaining = 3f * MathF.Exp(-2f);
        MathAssert.Near(1f - remaining, value, 1e-3f);
    }

    /// <summary>
    /// Both runs cover one second, as 30 steps of 1/30 and 120 steps of 1/120, so only the step
    /// size differs.
    /// </summary>
    [Fact]
    public void SmoothDamp_FrameRate_BarelyChangesThePath()
    {
        float coarse = 0f, coarseVelocity = 0f, fine = 0f, fineVelocity = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            coarse = MathX.SmoothDamp(coarse, 5f, ref coarseVelocity, 0.4f, float.PositiveInfinity, 1f / 30f);
        }

        for (int frame = 0; frame < 120; frame++)
        {
            fine = MathX.SmoothDamp(fine, 5f, ref fineVelocity, 0.4f, float.PositiveInfinity, 1f / 120f);
        }

        MathAssert.Near(fine, coarse, 1e-3f);
    }

    /// <summary>
    /// Omega is 2 / smoothTime, so zero would give infinity unless the smooth time has a lower
    /// limit.
    /// </summary>
    [Fact]
    public void SmoothDamp_ZeroSmoothTime_StaysFiniteAndArrivesAtOnce()
    {
        float velocity = 0f;
        float value = MathX.SmoothDamp(0f, 4f, ref velocity, 0f, float.PositiveInfinity, Step);

        Assert.True(float.IsFinite(value) && float.IsFinite(velocity));
        MathAssert.Near(4f, value, 1e-3f);
    }

    /// <summary>
    /// Velocity worked out as distance over time would be 0 / 0 here, so a paused frame must leave
    /// both untouched.
    /// </summary>
    [Fact]
    public void SmoothDamp_ZeroDeltaTime_ReturnsCurrentAndKeepsVelocity()
    {
        float velocity = 2.5f;
        Assert.Equal(3f, MathX.SmoothDamp(3f, 10f, ref velocity, 0.2f, float.PositiveInfinity, 0f));
        Assert.Equal(2.5f, velocity);
    }

    /// <summary>
    /// With a target 100 away and a short smooth time, the uncapped motion would be much faster
    /// than 5 per second.
    /// </summary>
    [Fact]
    public void SmoothDamp_MaxSpeed_CapsTheSpeed()
    {
        float value = 0f;
        float velocity = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            float before = value;
            value = MathX.SmoothDamp(value, 100f, ref velocity, 0.1f, 5f, Step);
            Assert.True((value - before) / Step <= 5f + 1e-3f, $"frame {frame}: speed {(value - before) / Step}");
        }

        // Guards against a cap that passes the check above by barely moving at all.
        Assert.True(value > 2f, $"it should still move: {value}");
    }

    /// <summary>
    /// At speed 1000 one frame could cover over 16 units with 0.1 left to go. The value has to stop
    /// on the target and the velocity must drop to zero, or the next frame would carry it past.
    /// </summary>
    [Fact]
    public void SmoothDamp_VelocityTowardsAndPastTarget_StopsOnTarget()
    {
        float velocity = 1000f;
        float value = MathX.SmoothDamp(9.9f, 10f, ref velocity, 0.3f, float.PositiveInfinity, Step);

        Assert.Equal(10f, value);
        Assert.Equal(0f, velocity);
    }

    /// <summary>
    /// The shortest way from 350 to 10 is +20, so the angle runs on to 370 and is not wrapped back
    /// to 10.
    /// </summary>
    [Fact]
    public void SmoothDampAngle_Across360_GoesTheShortWay()
    {
        float angle = 350f;
        float velocity = 0f;
        for (int frame = 0; frame < 240; frame++)
        {
            angle = MathX.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, float.PositiveInfinity, Step);
            Assert.True(angle >= 350f - 1e-3f, $"frame {frame}: went the long way ({angle})");
        }

        MathAssert.Near(370f, angle, 1e-2f);
    }

    [Fact]
    public void SmoothDampVector3_FromRest_MovesInAStraightLineAndSettles()
    {
        Vector3 start = new(1f, 2f, 3f);
        Vector3 target = new(-4f, 6f, 0f);
        Vector3 value = start;
        Vector3 velocity = Vector3.Zero;
        for (int frame = 0; frame < 240; frame++)
        {
            value = VectorX.SmoothDamp(value, target, ref velocity, 0.25f, float.PositiveInfinity, Step);
            Vector3 offset = value - start;
            float alongLine = Vector3.Dot(offset, Vector3.Normalize(target - start));
            // An offset is as long as its projection on the line only when it points along that
            // line, so sideways drift shows as a difference.
            MathAssert.Near(offset.Length(), alongLine, 1e-3f);
        }

        MathAssert.Near(target, value, 1e-3f);
    }

    /// <summary>
    /// Velocity must survive unchanged even though the target is elsewhere.
    /// </summary>
    [Fact]
    public void SmoothDampVector2_ZeroDeltaTime_ReturnsCurrent()
    {
        Vector2 velocity = new(1f, 1f);
        Assert.Equal(new Vector2(3f, 4f), VectorX.SmoothDamp(new Vector2(3f, 4f), Vector2.Zero, ref velocity, 0.2f, float.PositiveInfinity, 0f));
        Assert.Equal(new Vector2(1f, 1f), velocity);
    }
}
