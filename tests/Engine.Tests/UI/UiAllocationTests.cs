/*
 * Guards against garbage from the UI's frame loop: a menu with layout, rich text, pointer input
 * and immediate-mode GUI must allocate nothing once warm. The test builds the scene, runs 120
 * frames so that first-use costs are paid, then counts the bytes of 240 more. Only allocations on
 * the test's own thread are counted.
 */
using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class UiAllocationTests
{
    [Fact]
    public void SteadyState_MenuWithLayoutScrollTextAndGui_AllocatesNothingPerFrame()
    {
        using var ui = new UiScene();
        var panel = ui.Add("Panel", Vector2.Zero, new Vector2(300f, 400f), null, typeof(Image), typeof(VerticalLayoutGroup));
        var layout = panel.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = true;
        layout.ChildForceExpandHeight = false;
        for (int i = 0; i < 6; i++)
        {
            var button = ui.Button($"Button {i}", Vector2.Zero, Vector2.Zero, panel);
            button.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
            var label = ui.Add("Label", Vector2.Zero, new Vector2(200f, 30f), button.RectTransform, typeof(Text)).SceneObject.GetComponent<Text>()!;
            label.Content = $"<b>Button</b> {i}";
        }

        new SceneObject("Gui", typeof(GuiProbe));
        // One list serves all frames; a new one per frame would itself show up in the count.
        var list = new UiDrawList();
        var ui2 = UiSystem.Current!;
        ui.PointTo(ui.CentreOf(panel));
        InputSimulation.PressKey(KeyCode.DownArrow);
        for (int frame = 0; frame < 120; frame++)
        {
            ui.Host.StepFrame();
            ui2.BuildDrawList(ui.Canvas, list);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 240; frame++)
        {
            // Keeps pointer handling busy, while the alternating 3 and -3 cancel out and leave the
            // mouse over the panel.
            InputSimulation.MoveMouse(new Vector2(frame % 2 == 0 ? 3f : -3f, 0f));
            ui.Host.StepFrame();
            ui2.BuildDrawList(ui.Canvas, list);
        }

        // Taken before the assert, so that nothing the assert allocates is included.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private sealed class GuiProbe : Behaviour
    {
        protected override void OnGui()
        {
            // The texts here are constants because a string built in OnGui would allocate on each
            // pass and fail the test.
            ImmediateGui.Box(new Rect(10f, 10f, 200f, 100f), "Debug");
            GuiLayout.BeginArea(new Rect(20f, 30f, 180f, 80f));
            GuiLayout.Label("steady");
            GuiLayout.Button("press", GuiLayout.Height(24f));
            GuiLayout.EndArea();
        }
    }
}
