/*
 * Checks how keyboard and gamepad input moves the selection through a column of four buttons and
 * submits the selected one. The constructor builds the column with item 0 on top, then a test
 * usually selects a button, simulates input and steps frames, since the input module acts on input
 * during a step. Simulated keys stay down until released, so a test that needs a second press must
 * release the key first. The outcome is read from EventSystem.CurrentSelected, click counters, an
 * event journal or captured log entries.
 */
using System.Numerics;
using Engine.Input;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class NavigationTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Button[] menu = new Button[4];

    public NavigationTests()
    {
        for (int i = 0; i < menu.Length; i++)
        {
            // Centres lie 100 apart at y 150, 50, -50 and -150, so a higher index is further down.
            menu[i] = ui.Button($"Item {i}", new Vector2(0f, 150f - (i * 100f)), new Vector2(200f, 60f));
        }
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void HeldDown_MovesAtOnceThenAfterRepeatDelayAtActionRate()
    {
        ui.Module.RepeatDelay = 0.5f;
        ui.Module.ActionsPerSecond = 10f;
        menu[0].Select();
        var frames = new List<int>();
        InputSimulation.PressKey(KeyCode.DownArrow);
        // The run covers frame 43, when another repeat falls due, but the selection is then on the
        // last button with nothing below, so only three moves are recorded.
        for (int frame = 1; frame <= 45; frame++)
        {
            var before = ui.EventSystem.CurrentSelected;
            ui.Host.StepFrame();
            if (ui.EventSystem.CurrentSelected != before)
            {
                frames.Add(frame);
            }
        }

        // 60 frames per second: a move at once, the next after 0.5 s (frame 31), then every 0.1 s.
        Assert.Equal([1, 31, 37], frames);
        Assert.Same(menu[3].SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void PressedAgain_AfterRelease_MovesAtOnce()
    {
        menu[0].Select();
        InputSimulation.PressKey(KeyCode.S);
        ui.Host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.S);
        // This step lets the module see the key up; the next press then counts as new and moves
        // without waiting for the repeat delay.
        ui.Host.StepFrame();
        InputSimulation.PressKey(KeyCode.S);
        ui.Host.StepFrame();

        Assert.Same(menu[2].SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void Submit_OnSelectedButton_ClicksItOnce()
    {
        int clicks = 0;
        menu[1].OnClick.AddListener(() => clicks++);
        menu[1].Select();

        InputSimulation.PressKey(KeyCode.Return);
        // Holding the key for three frames must give one click, not three; the pad button adds the
        // second.
        ui.Host.StepFrames(3);
        InputSimulation.ReleaseKey(KeyCode.Return);
        ui.Host.StepFrame();
        InputSimulation.PressPadButton(0);
        ui.Host.StepFrame();

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void SubmitAndCancel_NamedByKeyCode_ReadThoseKeysWithoutWarnings()
    {
        using var log = new LogCapture();
        int clicks = 0;
        menu[1].OnClick.AddListener(() => clicks++);
        menu[1].Select();
        ui.Module.SubmitButton = "Backspace";
        ui.Module.CancelButton = "Delete";

        // Return must do nothing once the submit name is replaced, so the single click counted
        // below comes from Backspace.
        InputSimulation.PressKey(KeyCode.Return);
        ui.Host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.Return);
        InputSimulation.PressKey(KeyCode.Backspace);
        ui.Host.StepFrame();

        Assert.Equal(1, clicks);
        Assert.Empty(log.TextsAt(Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void PadStick_PastHalf_NavigatesUpButNotWithinDeadish()
    {
        menu[2].Select();
        // Positive stick values mean up: 0.3 is too weak to move, while 0.9 goes from item 2 to
        // item 1.
        InputSimulation.SetPadAxis(PadAxis.LeftStickY, 0.3f);
        ui.Host.StepFrame();
        Assert.Same(menu[2].SceneObject, ui.EventSystem.CurrentSelected);

        InputSimulation.SetPadAxis(PadAxis.LeftStickY, 0.9f);
        ui.Host.StepFrame();
        Assert.Same(menu[1].SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void NothingSelected_FirstMoveSelectsFirstSelected()
    {
        // With nothing selected, the first press lands on this object itself and does not go on to
        // the item below it.
        ui.EventSystem.FirstSelected = menu[0].SceneObject;
        InputSimulation.PressKey(KeyCode.DownArrow);
        ui.Host.StepFrame();

        Assert.Same(menu[0].SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void ExplicitNavigation_AndNonInteractableNeighbourSkipped()
    {
        menu[0].Navigation.Mode = NavigationMode.Explicit;
        menu[0].Navigation.SelectOnDown = menu[3];
        // Disabling item 1 matters for the second half, where moving up from item 2 must pass over
        // it to item 0.
        menu[1].Interactable = false;
        menu[0].Select();
        InputSimulation.PressKey(KeyCode.DownArrow);
        ui.Host.StepFrame();
        Assert.Same(menu[3].SceneObject, ui.EventSystem.CurrentSelected);

        InputSimulation.ReleaseKey(KeyCode.DownArrow);
        ui.Host.StepFrame();
        menu[2].Select();
        InputSimulation.PressKey(KeyCode.UpArrow);
        ui.Host.StepFrame();
        Assert.Same(menu[0].SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void SetSelected_RaisesDeselectThenSelectAtOnce()
    {
        var journal = new List<string>();
        foreach (var button in menu[..2])
        {
            // Both buttons write to one list, which makes the order of events across the two
            // objects visible.
            button.SceneObject.AddComponent<EventJournal>().Journal = journal;
        }

        // No frame is stepped in this test, so the events must be raised inside SetSelected
        // itself.
        ui.EventSystem.SetSelected(menu[0].SceneObject);
        ui.EventSystem.SetSelected(menu[1].SceneObject);

        Assert.Equal(["Item 0:Select", "Item 0:Deselect", "Item 1:Select"], journal);
    }

    [Fact]
    public void DestroyedSelection_ReadsNull()
    {
        menu[3].Select();
        Engine.Objects.EngineObject.Destroy(menu[3].SceneObject);
        ui.Host.StepFrame();

        // Assert.Null tests the reference, so the property must return a real null and not the
        // destroyed object.
        Assert.Null(ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void UndefinedNavigationAxis_WarnsOnceAndOtherInputStillWorks()
    {
        using var log = new LogCapture();
        ui.Module.HorizontalAxis = "Sideways";
        int clicks = 0;
        menu[0].OnClick.AddListener(() => clicks++);
        menu[0].Select();
        InputSimulation.PressKey(KeyCode.Return);

        // The bad axis name is in place for all three frames, yet only one warning may appear and
        // the submit must still click once.
        ui.Host.StepFrames(3);

        Assert.Equal(1, clicks);
        Assert.Single(log.TextsAt(Engine.Diagnostics.LogLevel.Warning), text => text.Contains("Sideways", StringComparison.Ordinal));
    }
}
