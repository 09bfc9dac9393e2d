/*
 * Checks that a ToggleGroup keeps one of its three toggles on, and which change events that
 * raises. The constructor stacks the toggles 100 apart under the group and logs each change as
 * index and new state, such as "2:True". Most tests step one frame first, in which the group turns
 * on toggle 0, and work from there.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class ToggleTests : IDisposable
{
    private readonly UiScene ui = new();
    private readonly ToggleGroup group;
    private readonly Toggle[] toggles = new Toggle[3];
    private readonly List<string> changes = [];

    public ToggleTests()
    {
        group = ui.Add("Group", Vector2.Zero, new Vector2(300f, 300f), null, typeof(ToggleGroup)).SceneObject.GetComponent<ToggleGroup>()!;
        for (int i = 0; i < toggles.Length; i++)
        {
            var rect = ui.Add($"Option {i}", new Vector2(0f, 100f - (i * 100f)), new Vector2(200f, 40f), group.Transform as RectTransform, typeof(Image), typeof(Toggle));
            toggles[i] = rect.SceneObject.GetComponent<Toggle>()!;
            toggles[i].Group = group;
            // Copied for the lambda, which would otherwise see the loop's final value of 3.
            int index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
        }
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Group_AtStart_TurnsTheFirstOnWhenNoneIs()
    {
        ui.Host.StepFrame();

        Assert.True(toggles[0].IsOn);
        Assert.True(group.AnyTogglesOn());
    }

    [Fact]
    public void ClickingAnother_TurnsThePreviousOffAndOnlyOneIsOn()
    {
        ui.Host.StepFrame();
        // Drops whatever the start-up selection logged, so that only the click's events remain.
        changes.Clear();

        ui.Click(ui.CentreOf(toggles[2].RectTransform));

        Assert.Equal([false, false, true], toggles.Select(toggle => toggle.IsOn));
        // Order matters: the old toggle reports off before the new one reports on.
        Assert.Equal(["0:False", "2:True"], changes);
        Assert.Same(toggles[2], group.FirstActiveToggle());
    }

    [Fact]
    public void ClickingTheOneOn_WithoutSwitchOff_StaysOnAndWithSwitchOffTurnsOff()
    {
        ui.Host.StepFrame();
        ui.Click(ui.CentreOf(toggles[0].RectTransform));
        Assert.True(toggles[0].IsOn);

        // The same click on the same toggle now turns it off, which leaves the group with none on.
        group.AllowSwitchOff = true;
        ui.Click(ui.CentreOf(toggles[0].RectTransform));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void SetIsOnWithoutNotify_StillKeepsTheGroupExclusiveSilently()
    {
        ui.Host.StepFrame();
        changes.Clear();

        // Silence covers the whole group: toggle 0 goes off as a result, and its listener must not
        // hear of it either.
        toggles[1].SetIsOnWithoutNotify(true);

        Assert.Equal([false, true, false], toggles.Select(toggle => toggle.IsOn));
        Assert.Empty(changes);
    }

    [Fact]
    public void Checkmark_FollowsTheValue()
    {
        var check = ui.Add("Check", Vector2.Zero, new Vector2(20f, 20f), toggles[1].RectTransform, typeof(Image)).SceneObject.GetComponent<Image>()!;
        toggles[1].Graphic = check;
        // No frame has run yet, so assigning the graphic must itself hide it for a toggle that is
        // off.
        Assert.Equal(0f, check.FadeAlpha);

        toggles[1].IsOn = true;
        // Turning on fades the mark in over time, and 0.3 seconds has to be enough to reach
        // exactly 1.
        ui.Host.StepSeconds(0.3f);

        Assert.Equal(1f, check.FadeAlpha);
    }
}
