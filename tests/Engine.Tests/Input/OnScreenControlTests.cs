/*
 * Drives on-screen controls with simulated mouse and touch input and checks what they feed into
 * VirtualInput. Each test gets a fresh UiScene, builds its controls with ui.Add, aims at positions
 * read back through CentreOf, and then reads axes and buttons by name. The Stick helper builds the
 * base and knob for the two drag tests. Injected touches need a stepped frame before their effect
 * is read, whereas the mouse helpers are followed directly by the assertions.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Input;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because VirtualInput and
/// InputSimulation are static and shared.
/// </summary>
[Collection("Engine")]
public sealed class OnScreenControlTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Stick_DraggedByMouse_SetsTheAxesItsNamesSayAndReturnsOnRelease()
    {
        var stick = Stick(out var knob);
        var centre = ui.CentreOf(knob);

        ui.PointTo(centre);
        ui.Press();
        // The helper sets a movement range of 50, so a drag of 25 reads 25 / 50 = 0.5.
        ui.PointTo(centre + new Vector2(25f, 0f));
        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"), 4);

        // The pull is four times the range, so the knob stops 50 units out and the value is held
        // at -1 instead of reaching -4.
        ui.PointTo(centre + new Vector2(0f, -200f));
        Assert.Equal(new Vector2(0f, -1f), stick.Value);
        Assert.Equal(-1f, VirtualInput.GetAxisRaw("Vertical"), 4);
        Assert.Equal(centre + new Vector2(0f, -50f), ui.CentreOf(knob));

        ui.Release();
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        Assert.Equal(centre, ui.CentreOf(knob));
    }

    [Fact]
    public void Stick_DraggedByInjectedTouch_FeedsItsOwnAxisNames()
    {
        var stick = Stick(out var knob, configure: s =>
        {
            s.HorizontalAxisName = "Steer";
            s.AxesToUse = OnScreenStickAxes.OnlyHorizontal;
        });
        var centre = ui.CentreOf(knob);

        InputSimulation.BeginTouch(2, centre);
        ui.Host.StepFrame();
        // Divided by the range of 50 the offset is (-0.8, 0.6). The vertical part is dropped
        // because only the horizontal axis is in use, so "Vertical" is not registered either.
        InputSimulation.MoveTouch(2, centre + new Vector2(-40f, 30f));
        ui.Host.StepFrame();

        Assert.Equal(-0.8f, VirtualInput.GetAxis("Steer"), 4);
        Assert.False(VirtualInput.AxisExists("Vertical"));
        Assert.Equal(0f, stick.Value.Y);
    }

    [Fact]
    public void Button_Pressed_DownThatFrameHeldUntilReleasedThenUp()
    {
        var rect = ui.Add("Fire", new Vector2(300f, 0f), new Vector2(80f, 80f), null, typeof(Image), typeof(OnScreenButton));
        rect.SceneObject.GetComponent<OnScreenButton>()!.ButtonName = "Fire";
        // The button was already active when its name was set, so it is switched off and on to
        // come up again under "Fire".
        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        var centre = ui.CentreOf(rect);

        ui.PointTo(centre);
        ui.Press();
        Assert.True(VirtualInput.GetButtonDown("Fire"));
        Assert.True(VirtualInput.GetButton("Fire"));
        // One frame is enough to end the down edge, while the hold lasts until the release.
        ui.Host.StepFrame();
        Assert.False(VirtualInput.GetButtonDown("Fire"));
        Assert.True(VirtualInput.GetButton("Fire"));

        ui.Release();
        Assert.True(VirtualInput.GetButtonUp("Fire"));
        Assert.False(VirtualInput.GetButton("Fire"));
    }

    [Fact]
    public void Layer_Hidden_ControlsLeaveAndTheirNamesReadZero()
    {
        var layer = ui.Add("Layer", Vector2.Zero, new Vector2(1280f, 720f), null, typeof(OnScreenLayer));
        var knobBase = ui.Add("Base", Vector2.Zero, new Vector2(100f, 100f), layer);
        ui.Add("Knob", Vector2.Zero, new Vector2(40f, 40f), knobBase, typeof(Image), typeof(OnScreenStick));
        Assert.True(VirtualInput.AxisExists("Horizontal"));

        // Hiding the layer also takes the stick nested two levels below it out of VirtualInput, so
        // its axis then reads like a name that was never registered.
        layer.SceneObject.GetComponent<OnScreenLayer>()!.Visible = false;

        Assert.False(VirtualInput.AxisExists("Horizontal"));
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    [Fact]
    public void Layer_ShowOnlyAfterTouch_AppearsAtTheFirstTouch()
    {
        var layer = ui.Add("Layer", Vector2.Zero, new Vector2(1280f, 720f), null, typeof(OnScreenLayer));
        var button = ui.Add("Jump", Vector2.Zero, new Vector2(40f, 40f), layer, typeof(Image), typeof(OnScreenButton));
        layer.SceneObject.GetComponent<OnScreenLayer>()!.ShowOnlyAfterTouch = true;
        // The setting shows its effect once a frame has run, and the same holds for the touch
        // injected below.
        ui.Host.StepFrame();
        Assert.False(button.SceneObject.ActiveSelf);

        InputSimulation.BeginTouch(0, new Vector2(10f, 10f));
        ui.Host.StepFrame();

        Assert.True(button.SceneObject.ActiveSelf);
    }

    [Fact]
    public void SteeringWheel_TurnedClockwise_ReadsTurnOverFullLockAndSpringsBack()
    {
        var wheelBase = ui.Add("Wheel Base", Vector2.Zero, new Vector2(200f, 200f));
        var rect = ui.Add("Wheel", Vector2.Zero, new Vector2(200f, 200f), wheelBase, typeof(Image), typeof(OnScreenSteeringWheel));
        var wheel = rect.SceneObject.GetComponent<OnScreenSteeringWheel>()!;
        wheel.MaximumAngle = 180f;
        var centre = ui.CentreOf(wheelBase);

        ui.PointTo(centre + new Vector2(0f, 80f));
        ui.Press();
        // This halfway point is 45 degrees round and the next one 90, so the wheel follows a
        // quarter turn in two steps; 90 of the 180 degrees allowed reads 0.5.
        ui.PointTo(centre + new Vector2(56f, 56f));
        ui.PointTo(centre + new Vector2(80f, 0f));

        Assert.Equal(0.5f, VirtualInput.GetAxis("Horizontal"), 3);
        Assert.Equal(90f, wheel.Angle, 2);

        ui.Release();
        // The wheel springs back over time, so frames have to run before the axis reads exactly
        // zero.
        ui.Host.StepSeconds(1f);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }

    private OnScreenStick Stick(out RectTransform knob, Action<OnScreenStick>? configure = null)
    {
        var stickBase = ui.Add("Stick Base", new Vector2(-300f, -150f), new Vector2(150f, 150f));
        knob = ui.Add("Knob", Vector2.Zero, new Vector2(60f, 60f), stickBase, typeof(Image), typeof(OnScreenStick));
        var stick = knob.SceneObject.GetComponent<OnScreenStick>()!;
        stick.MovementRange = 50f;
        // An active stick has already registered its default axis names. Configuring it while
        // inactive and then reactivating it makes it register just the names and axes chosen here.
        if (configure is not null)
        {
            knob.SceneObject.SetActive(false);
            configure(stick);
            knob.SceneObject.SetActive(true);
        }

        return stick;
    }
}
