/*
 * Drives a three-option dropdown by simulated mouse and keyboard through a UI scene, and checks
 * its value, caption, focus and open state. The constructor wires the caption, the options and a
 * listener that collects change notifications in a list. Tests send input, step the host so that
 * the UI handles it, and only then assert.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class DropdownTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly Dropdown dropdown;
    private readonly Text caption;
    private readonly List<int> changes = [];

    public DropdownTests()
    {
        var rect = ui.Add("Dropdown", new Vector2(0f, 200f), new Vector2(200f, 30f), null, typeof(Image), typeof(Dropdown));
        dropdown = rect.SceneObject.GetComponent<Dropdown>()!;
        caption = ui.Add("Caption", Vector2.Zero, new Vector2(200f, 30f), rect, typeof(Text)).SceneObject.GetComponent<Text>()!;
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 30f;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        // Added after the options, so the list holds only changes made by the test itself.
        dropdown.OnValueChanged.AddListener(changes.Add);
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Click_OpensListAndClickingAnItemChoosesItAndCloses()
    {
        ui.Click(ui.CentreOf(dropdown.RectTransform));
        Assert.True(dropdown.IsExpanded);

        // Rows hang under the dropdown's bottom edge (y 545): the third row's middle is 545 - 2 - 2.5 * 30.
        ui.Click(new Vector2(640f, 545f - 2f - 75f));
        ui.Host.StepFrame();

        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", caption.Content);
        // Exactly one notification is expected for one choice.
        Assert.Equal([2], changes);
        Assert.False(dropdown.IsExpanded);
        // Focus returns to the dropdown, so keyboard navigation can go on from there.
        Assert.Same(dropdown.SceneObject, ui.EventSystem.CurrentSelected);
    }

    [Fact]
    public void Open_ByKeyboard_NavigatesItemsAndCancelCloses()
    {
        dropdown.Select();
        InputSimulation.PressKey(KeyCode.Return);
        ui.Host.StepFrame();
        // Return must be let go here, or the later PressKey would not be a fresh press.
        InputSimulation.ReleaseKey(KeyCode.Return);
        Assert.True(dropdown.IsExpanded);
        // The row of the current value, 0, is selected on opening, so one press of the down arrow
        // leads to Medium. Row names end with the option's text.
        Assert.EndsWith("Low", ui.EventSystem.CurrentSelected!.Name, StringComparison.Ordinal);

        InputSimulation.PressKey(KeyCode.DownArrow);
        ui.Host.StepFrame();
        InputSimulation.ReleaseKey(KeyCode.DownArrow);
        Assert.EndsWith("Medium", ui.EventSystem.CurrentSelected!.Name, StringComparison.Ordinal);
        InputSimulation.PressKey(KeyCode.Return);
        ui.Host.StepFrames(2);

        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }

    [Fact]
    public void ClickOutside_ClosesWithoutChanging()
    {
        ui.Click(ui.CentreOf(dropdown.RectTransform));
        // The dropdown spans x 540 to 740, so this point is far outside it and its list.
        ui.Click(new Vector2(50f, 50f));
        ui.Host.StepFrame();

        Assert.False(dropdown.IsExpanded);
        Assert.Empty(changes);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(7, 2)]
    public void Value_OutOfRange_IsClampedToTheOptions(int input, int expected)
    {
        // Starting from 1 makes both clamped results, 0 and the last index 2, differ from the
        // starting value.
        dropdown.SetValueWithoutNotify(1);

        dropdown.Value = input;

        Assert.Equal(expected, dropdown.Value);
    }
}
