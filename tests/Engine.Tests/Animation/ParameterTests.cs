/*
 * Checks an Animator's parameters: defaults, access by name or hash, damped float writes, and what
 * happens on an unknown name or a wrong kind. Parameters are declared on the controller before
 * AnimatorScene.Create makes the animator, and are then written and read through the animator. Bad
 * access must leave the values alone and log one warning per name; LogCapture counts these, so it
 * is opened before the access.
 */
using Engine.Animation;
using Engine.Hosting;
using Engine.Testing;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class ParameterTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Parameters_StartAtTheirDefaults_AndReadBackWrites()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddFloat("Speed", 0.5f);
        controller.AddInt("Weapon", 3);
        controller.AddBool("Grounded", true);
        controller.AddTrigger("Jump");
        var animator = AnimatorScene.Create(controller);

        Assert.Equal(0.5f, animator.GetFloat("Speed"));
        // Name and hash address the same parameter, so the test mixes the two forms for both reads
        // and writes.
        Assert.Equal(3, animator.GetInteger(Animator.Hash("Weapon")));
        Assert.True(animator.GetBool("Grounded"));
        // A trigger is read through GetBool and is false until it is set.
        Assert.False(animator.GetBool("Jump"));

        animator.SetFloat(Animator.Hash("Speed"), 2f);
        animator.SetInteger("Weapon", -1);
        animator.SetBool("Grounded", false);
        animator.SetTrigger(Animator.Hash("Jump"));

        Assert.Equal(2f, animator.GetFloat("Speed"));
        Assert.Equal(-1, animator.GetInteger("Weapon"));
        Assert.False(animator.GetBool("Grounded"));
        // No transition uses Jump and no frame has been stepped, so nothing has consumed the
        // trigger yet.
        Assert.True(animator.GetBool("Jump"));
        Assert.Equal(4, animator.ParameterCount);
        // The parameters are listed in the order in which they were declared.
        Assert.Equal(["Speed", "Weapon", "Grounded", "Jump"], animator.Parameters.Select(parameter => parameter.Name));
    }

    [Fact]
    public void HasParameter_ChecksExactNameAndKind()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddFloat("InputHorizontal");
        controller.AddTrigger("Roll");
        var animator = AnimatorScene.Create(controller);

        Assert.True(animator.HasParameter(Animator.Hash("InputHorizontal"), AnimatorParameterType.Float));
        // The name exists, but the kind must match as well.
        Assert.False(animator.HasParameter(Animator.Hash("InputHorizontal"), AnimatorParameterType.Int));
        Assert.True(animator.HasParameter(Animator.Hash("Roll"), AnimatorParameterType.Trigger));
        Assert.True(animator.HasParameter("Roll"));
        Assert.False(animator.HasParameter("roll"));
    }

    [Fact]
    public void SetFloatDamped_EachFrame_ConvergesAsACriticallyDampedSpring()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddFloat("Speed");
        var animator = AnimatorScene.Create(controller);
        const float dampTime = 0.2f;
        const float frame = 1f / 60f;
        var values = new List<float>();

        for (int i = 0; i < 60; i++)
        {
            // The frame time is passed in and the host is never stepped, so these 60 calls alone
            // carry the spring through one second.
            animator.SetFloat("Speed", 1f, dampTime, frame);
            values.Add(animator.GetFloat("Speed"));
        }

        // A critically damped spring of time T covers 1 − 3/e² ≈ 59 % of the way after T and 98 % after 3T.
        Assert.InRange(values[11], 0.55f, 0.63f);
        // Index 35 is the 36th call, at 0.6 s or three damp times; index 11 above is the 12th, at
        // 0.2 s or one damp time.
        Assert.InRange(values[35], 0.97f, 0.995f);
        // A list equal to its own sorted copy never falls; together with the limit of 1 below,
        // this rules out overshoot and ringing.
        Assert.Equal(values.Order(), values);
        Assert.All(values, value => Assert.True(value <= 1f));
    }

    [Fact]
    public void SetFloatDamped_WithZeroDampTime_SetsAtOnce()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddFloat("Speed");
        var animator = AnimatorScene.Create(controller);

        // With a damp time of zero a single call must reach the exact target, with no frame
        // stepped.
        animator.SetFloat("Speed", 0.8f, 0f, 1f / 60f);

        Assert.Equal(0.8f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void UnknownParameter_ReadsDefaultIgnoresWrites_AndWarnsOncePerName()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddFloat("Speed");
        var animator = AnimatorScene.Create(controller);
        using var log = new LogCapture();

        for (int frame = 0; frame < 5; frame++)
        {
            // Over five frames 'Sped' is written and read ten times, yet just one warning may be
            // logged for it.
            animator.SetFloat("Sped", 3f);
            animator.SetBool("IsCrouching", true);
            Assert.Equal(0f, animator.GetFloat("Sped"));
            host.StepFrame();
        }

        Assert.Equal(1, log.Warnings("'Sped'"));
        Assert.Equal(1, log.Warnings("'IsCrouching'"));
        // The misspelled writes must not have reached the real parameter.
        Assert.Equal(0f, animator.GetFloat("Speed"));
    }

    [Fact]
    public void WrongKind_IsIgnoredWithOneWarning()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddInt("Weapon", 2);
        var animator = AnimatorScene.Create(controller);
        using var log = new LogCapture();

        animator.SetFloat("Weapon", 5f);
        // The second write carries another value but repeats the same mistake, so it adds no
        // warning; the integer keeps its default of 2.
        animator.SetFloat("Weapon", 6f);

        Assert.Equal(2, animator.GetInteger("Weapon"));
        Assert.Equal(1, log.Warnings("'Weapon' is of kind Int"));
    }
}
