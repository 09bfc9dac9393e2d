/*
 * Tests input actions from binding to callback: composites, interactions, processors, masks,
 * ordering and errors. A test binds and enables actions, simulates device input, then steps the
 * host, and only that step evaluates the actions and raises Started, Performed and Canceled.
 * Simulated keys and axes keep their state until changed, so a further step with no new input
 * tests the steady case. Listen writes the callbacks into the shared journal, whose order many
 * assertions rely on.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class InputActionTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Holds one entry per callback in the order raised, across all the actions passed to Listen,
    /// so it can prove order between actions as well as within one.
    /// </summary>
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void ButtonAction_PressAndRelease_StartedPerformedThenCanceledInStepOne()
    {
        var jump = new InputAction("Jump", InputActionType.Button, "keyboard/space");
        Listen(jump);
        jump.Enable();

        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();
        Assert.Equal(["Jump Started", "Jump Performed"], journal);
        Assert.True(jump.IsPressed());
        Assert.Equal(InputActionPhase.Performed, jump.Phase);

        // Space is still held, and a held button must not perform again, so the journal stays at
        // two entries.
        host.StepFrame();
        Assert.Equal(2, journal.Count);

        InputSimulation.ReleaseKey(KeyCode.Space);
        host.StepFrame();
        Assert.Equal("Jump Canceled", journal[^1]);
        Assert.False(jump.IsPressed());
    }

    /// <summary>
    /// Fire is added and enabled first but Jump is bound first. Since Jump must call back first,
    /// the order follows the AddBinding calls and not AddAction or Enable.
    /// </summary>
    [Fact]
    public void TwoActions_SameFrame_CallbacksInBindingOrderNotEnableOrder()
    {
        var map = new InputActionAsset().AddMap("Player");
        var fire = map.AddAction("Fire");
        var jump = map.AddAction("Jump");
        jump.AddBinding("keyboard/space");
        fire.AddBinding("mouse/leftButton");
        Listen(fire);
        Listen(jump);
        fire.Enable();
        jump.Enable();

        InputSimulation.PressKey(KeyCode.Space);
        InputSimulation.PressMouseButton(0);
        host.StepFrame();

        Assert.Equal(["Jump Started", "Jump Performed", "Fire Started", "Fire Performed"], journal);
    }

    /// <summary>
    /// W and D together give (1, 1), of length 1.414, which is normalised to (0.7071, 0.7071). Read
    /// as a float, the same value gives its length, 1.
    /// </summary>
    [Fact]
    public void Vector2DComposite_WasdAndStick_DiagonalNormalisedStrongestBindingWins()
    {
        var move = new InputAction("Move", InputActionType.Value);
        move.AddCompositeBinding("2DVector")
            .With("up", "keyboard/w").With("down", "keyboard/s").With("left", "keyboard/a").With("right", "keyboard/d");
        move.AddBinding("gamepad/leftStick");
        var performed = new List<Vector2>();
        move.Performed += context => performed.Add(context.ReadValue<Vector2>());
        move.Enable();

        InputSimulation.PressKey(KeyCode.W);
        InputSimulation.PressKey(KeyCode.D);
        host.StepFrame();
        float diagonal = MathF.Sqrt(0.5f);
        Assert.Equal(diagonal, move.ReadValue<Vector2>().X, 4);
        Assert.Equal(diagonal, move.ReadValue<Vector2>().Y, 4);
        Assert.Equal(1f, move.ReadValue<float>(), 4);

        InputSimulation.ReleaseKey(KeyCode.W);
        InputSimulation.ReleaseKey(KeyCode.D);
        // Both keys are released in the same frame, so the stick is the only live binding and the
        // switch from keys to stick counts as one change.
        InputSimulation.SetPadAxis(PadAxis.LeftStickX, -0.5f);
        host.StepFrame();
        // The bound is loose because a dead zone may shrink the reading: rescaled past 0.19, for
        // instance, 0.5 becomes about 0.38.
        Assert.True(move.ReadValue<Vector2>().X < -0.3f);
        Assert.Equal(2, performed.Count);

        // The stick hasn't moved, so a value action raises no further Performed while its value
        // stays the same.
        host.StepFrame();
        Assert.Equal(2, performed.Count);
    }

    /// <summary>
    /// The value is positive minus negative: E alone gives 1, Q alone gives -1, and both held give
    /// 1 - 1 = 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.E }, 1f)]
    [InlineData(new[] { KeyCode.Q }, -1f)]
    [InlineData(new[] { KeyCode.Q, KeyCode.E }, 0f)]
    public void Axis1DComposite_Parts_GivePositiveMinusNegative(KeyCode[] held, float expected)
    {
        var turn = new InputAction("Turn", InputActionType.Value);
        turn.AddCompositeBinding("1DAxis").With("negative", "keyboard/q").With("positive", "keyboard/e");
        turn.Enable();
        foreach (var key in held)
        {
            InputSimulation.PressKey(key);
        }

        host.StepFrame();

        Assert.Equal(expected, turn.ReadValue<float>());
    }

    /// <summary>
    /// The step to 0.6 starts and performs, 0.9 performs again, and the repeated step at 0.9 adds
    /// nothing. The last reading, 0.05, isn't zero but counts as rest, so the action cancels.
    /// </summary>
    [Fact]
    public void ValueAction_StickMoves_PerformedOnEachChangeCanceledAtRest()
    {
        var look = new InputAction("Look", InputActionType.Value, "gamepad/rightStick/x");
        Listen(look);
        look.Enable();

        InputSimulation.SetPadAxis(PadAxis.RightStickX, 0.6f);
        host.StepFrame();
        InputSimulation.SetPadAxis(PadAxis.RightStickX, 0.9f);
        host.StepFrame();
        host.StepFrame();
        InputSimulation.SetPadAxis(PadAxis.RightStickX, 0.05f);
        host.StepFrame();

        Assert.Equal(["Look Started", "Look Performed", "Look Performed", "Look Canceled"], journal);
    }

    /// <summary>
    /// Performed replaces Canceled on release for the two behaviours that act on release.
    /// PressAndRelease therefore performs twice in one press, and PressOnly is the one that ends
    /// with Canceled.
    /// </summary>
    [Theory]
    [InlineData(PressBehavior.PressOnly, "Started Performed", "Canceled")]
    [InlineData(PressBehavior.ReleaseOnly, "Started", "Performed")]
    [InlineData(PressBehavior.PressAndRelease, "Started Performed", "Performed")]
    public void PressInteraction_Behavior_DecidesWhenItPerforms(PressBehavior behavior, string onPress, string onRelease)
    {
        var use = new InputAction("Use", InputActionType.Value);
        // The interaction text takes the behaviour as a number, hence the cast to int.
        use.AddBinding("gamepad/rightTrigger", interactions: $"press(behavior={(int)behavior},pressPoint=0.8)");
        var phases = new List<string>();
        use.Started += _ => phases.Add("Started");
        use.Performed += _ => phases.Add("Performed");
        use.Canceled += _ => phases.Add("Canceled");
        use.Enable();

        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0.7f);
        host.StepFrame();
        // A trigger at 0.7 is below the press point of 0.8, so not even Started may be raised.
        Assert.Empty(phases);
        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0.9f);
        host.StepFrame();
        Assert.Equal(onPress, string.Join(' ', phases));
        // Cleared so that the next assertion sees only the callbacks of the release.
        phases.Clear();
        InputSimulation.SetPadAxis(PadAxis.RightTrigger, 0f);
        host.StepFrame();
        Assert.Equal(onRelease, string.Join(' ', phases));
    }

    /// <summary>
    /// Processors run from left to right: 0.5 scaled by 3 is 1.5, then clamped to 1, whereas
    /// clamping first would leave 1.5. Normalize maps 0.75 to (0.75 - 0.5) / (1 - 0.5) = 0.5.
    /// Deadzone gives 0 for 0.1, which is under its min, and (0.5 - 0.2) / (0.8 - 0.2) = 0.5 for
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData("invert", 0.5f, -0.5f)]
    [InlineData("scale(factor=3)", 0.5f, 1.5f)]
    [InlineData("scale(factor=3),clamp(min=0,max=1)", 0.5f, 1f)]
    [InlineData("normalize(min=0.5,max=1)", 0.75f, 0.5f)]
    [InlineData("deadzone(min=0.2,max=0.8)", 0.1f, 0f)]
    [InlineData("deadzone(min=0.2,max=0.8)", 0.5f, 0.5f)]
    public void Processors_InOrder_ShapeTheValue(string processors, float trigger, float expected)
    {
        var action = new InputAction("Throttle", InputActionType.Value);
        action.AddBinding("gamepad/leftTrigger", processors: processors);
        action.Enable();
        InputSimulation.SetPadAxis(PadAxis.LeftTrigger, trigger);

        host.StepFrame();

        Assert.Equal(expected, action.ReadValue<float>(), 4);
    }

    [Fact]
    public void DisabledAndDisposedActions_StaySilent()
    {
        var fire = new InputAction("Fire", InputActionType.Button, "keyboard/f");
        Listen(fire);
        fire.Enable();
        InputSimulation.PressKey(KeyCode.F);
        host.StepFrame();
        // Disabled while F is held: neither this call nor the release in the next frame may add a
        // Canceled entry.
        fire.Disable();
        InputSimulation.ReleaseKey(KeyCode.F);
        host.StepFrame();
        Assert.Equal(["Fire Started", "Fire Performed"], journal);
        Assert.Equal(InputActionPhase.Disabled, fire.Phase);

        fire.Dispose();
        // Enabling a disposed action must not throw; it has no effect, so Enabled stays false and
        // the key press goes unheard.
        fire.Enable();
        InputSimulation.PressKey(KeyCode.F);
        host.StepFrame();
        Assert.Equal(2, journal.Count);
        Assert.False(fire.Enabled);
    }

    [Fact]
    public void BindingMask_SelectsTheSchemeGroup()
    {
        var asset = new InputActionAsset();
        var jump = asset.AddMap("Player").AddAction("Jump");
        jump.AddBinding("keyboard/space", groups: "Keyboard");
        jump.AddBinding("gamepad/buttonSouth", groups: "Gamepad");
        // The mask is compared with each binding's groups, so the space binding is ignored
        // although its action is enabled.
        asset.BindingMask = "Gamepad";
        asset.Enable();

        InputSimulation.PressKey(KeyCode.Space);
        host.StepFrame();
        Assert.False(jump.IsPressed());

        InputSimulation.PressPadButton(0);
        host.StepFrame();
        Assert.True(jump.IsPressed());
    }

    /// <summary>
    /// The three paths fail at different levels: an unknown key on a known device, an unknown
    /// device, and an unknown component of a known stick.
    /// </summary>
    [Theory]
    [InlineData("keyboard/notakey")]
    [InlineData("toaster/slot")]
    [InlineData("gamepad/leftStick/sideways")]
    public void BadPath_LogsAndReadsNothingWhileOtherBindingsWork(string path)
    {
        // Opened before the binding is added, so the warning is caught whether it's logged on
        // adding, enabling or stepping.
        using var log = new Engine.Testing.LogCapture();
        var action = new InputAction("Jump");
        var bad = action.AddBinding(path);
        action.AddBinding("keyboard/j");
        action.Enable();
        InputSimulation.PressKey(KeyCode.J);

        host.StepFrame();

        Assert.False(bad.IsValid);
        Assert.True(action.IsPressed());
        Assert.Contains(log.TextsAt(Engine.Diagnostics.LogLevel.Warning), text => text.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void ThrowingListener_IsLoggedAndLaterCallbacksStillRun()
    {
        using var log = new Engine.Testing.LogCapture();
        // Both actions use the same key and First is bound earlier, so its exception comes before
        // Second's callbacks, which must still run.
        var first = new InputAction("First", InputActionType.Button, "keyboard/space");
        var second = new InputAction("Second", InputActionType.Button, "keyboard/space");
        first.Performed += _ => throw new InvalidOperationException("boom");
        Listen(second);
        first.Enable();
        second.Enable();
        InputSimulation.PressKey(KeyCode.Space);

        host.StepFrame();

        Assert.Equal(["Second Started", "Second Performed"], journal);
        Assert.Contains(log.TextsAt(Engine.Diagnostics.LogLevel.Error), text => text.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs actions, a touch and a virtual button together and requires that, after a warm-up, a
    /// frame allocates no managed memory at all on this thread.
    /// </summary>
    [Fact]
    public void SteadyState_ActionsTouchesAndVirtualLayer_AllocateNothingPerFrame()
    {
        var move = new InputAction("Move", InputActionType.Value);
        move.AddCompositeBinding("2DVector").With("up", "keyboard/w").With("down", "keyboard/s").With("left", "keyboard/a").With("right", "keyboard/d");
        move.AddBinding("gamepad/leftStick", processors: "deadzone(min=0.2),scale(factor=2)");
        var jump = new InputAction("Jump", InputActionType.Button, "keyboard/space");
        int performed = 0;
        move.Performed += _ => performed++;
        jump.Performed += _ => performed++;
        move.Enable();
        jump.Enable();
        VirtualInput.Register(new VirtualButton("Fire"));
        Input.SimulateTouchWithMouse = true;
        InputSimulation.BeginTouch(3, new Vector2(10f, 10f));
        // The warm-up lets one-time costs, such as first-call set-up and growing buffers, happen
        // before the count is taken. Both runs go through the same pattern, so the measured one
        // meets no new path.
        RunPattern(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunPattern(120);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a pass in which nothing happened. Over 180 frames the stick leaves rest
        // 90 times and Space goes down 18 times, about 108 in all, well over 50.
        Assert.True(performed > 50);

        void RunPattern(int frames)
        {
            for (int frame = 0; frame < frames; frame++)
            {
                // Changing the stick each frame makes Move start or cancel every time, so the
                // callback path is measured and not just idle polling.
                InputSimulation.SetPadAxis(PadAxis.LeftStickX, frame % 2 == 0 ? 0.9f : 0f);
                if (frame % 10 == 0)
                {
                    InputSimulation.PressKey(KeyCode.Space);
                }
                else
                {
                    InputSimulation.ReleaseKey(KeyCode.Space);
                }

                host.StepFrame();
                _ = VirtualInput.GetButtonDown("Fire");
                _ = Input.TouchCount > 0 ? Input.GetTouch(0) : default;
            }
        }
    }

    /// <summary>
    /// Each callback builds a string, which allocates, so the allocation test counts in an integer
    /// instead of using this.
    /// </summary>
    private void Listen(InputAction action)
    {
        action.Started += context => journal.Add($"{context.Action.Name} Started");
        action.Performed += context => journal.Add($"{context.Action.Name} Performed");
        action.Canceled += context => journal.Add($"{context.Action.Name} Canceled");
    }
}
