/*
 * Checks calls scheduled by method name on a behaviour: when they fire, how they are cancelled and
 * what drops them. Each test schedules on a Caller, steps a HeadlessHost through simulated seconds
 * and reads the count or order that the Caller recorded.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Testing;
using Engine.Timing;

namespace Engine.Tests.Timing;

[Collection("Engine")]
public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Caller caller;

    /// <summary>
    /// Field initializers run before this body, so the host exists when the scene object is
    /// created.
    /// </summary>
    public DelayedCallTests() => caller = new SceneObject("caller").AddComponent<Caller>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Invoke_FiresOnceInScaledTime_AndNotWhilePaused()
    {
        caller.Invoke(nameof(Caller.Ring), 0.5f);
        Time.TimeScale = 0f;
        // Twice the delay passes at time scale 0, and the call must stay pending without counting
        // down.
        host.StepSeconds(1f);
        Assert.Equal(0, caller.Rings);

        Time.TimeScale = 1f;
        // Steps 0.6 for a delay of 0.5, which leaves room for frame rounding.
        host.StepSeconds(0.6f);

        Assert.Equal(1, caller.Rings);
        Assert.False(caller.IsInvoking(nameof(Caller.Ring)));
    }

    [Fact]
    public void InvokeRepeating_FiresEveryPeriod_UntilCancelled()
    {
        caller.InvokeRepeating(nameof(Caller.Ring), 0.1f, 0.2f);
        host.StepSeconds(1f);
        // Calls are due at 0.1, 0.3, 0.5, 0.7 and 0.9, which makes five; four is accepted in case
        // frame steps push the last one past the end.
        Assert.InRange(caller.Rings, 4, 5);

        caller.CancelInvoke(nameof(Caller.Ring));
        int before = caller.Rings;
        host.StepSeconds(1f);

        Assert.Equal(before, caller.Rings);
    }

    [Fact]
    public void Invoke_SurvivesDeactivationAndDisable()
    {
        caller.Invoke(nameof(Caller.Ring), 0.2f);
        caller.Enabled = false;
        caller.SceneObject.SetActive(false);

        host.StepSeconds(0.5f);

        Assert.Equal(1, caller.Rings);
    }

    [Fact]
    public void Invoke_IsDroppedOnDestroy()
    {
        caller.Invoke(nameof(Caller.Ring), 0.2f);
        // Destroyed before the 0.2 seconds are up, so the pending call must go with its owner.
        EngineObject.Destroy(caller.SceneObject);

        host.StepSeconds(0.5f);

        Assert.Equal(0, caller.Rings);
    }

    [Fact]
    public void Invoke_UnknownMethod_WarnsNamingIt()
    {
        using var capture = new LogCapture();

        caller.Invoke("NoSuchMethod", 0.1f);

        Assert.Contains(capture.TextsAt(LogLevel.Warning), text => text.Contains("NoSuchMethod", StringComparison.Ordinal));
        // An unknown name is reported when scheduled and is not kept as a pending call.
        Assert.False(caller.IsInvoking("NoSuchMethod"));
    }

    [Fact]
    public void Invoke_FiresInDueOrder()
    {
        // Scheduled in reverse, so the expected order can come from the due times alone and not
        // from the order of the calls.
        caller.Invoke(nameof(Caller.Second), 0.2f);
        caller.Invoke(nameof(Caller.First), 0.1f);

        host.StepSeconds(0.5f);

        Assert.Equal("first second ", caller.Order);
    }

    private sealed class Caller : Behaviour
    {
        public int Rings;
        public string Order = "";

        public void Ring() => Rings++;

        public void First() => Order += "first ";

        public void Second() => Order += "second ";
    }
}
