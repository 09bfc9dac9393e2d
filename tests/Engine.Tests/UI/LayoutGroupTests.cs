/*
 * Checks how layout groups size and place their children, in a scene whose root centre lies at
 * screen point (640, 360). Each test builds a parent with a group component, sets its options,
 * adds children, then steps a frame or forces a rebuild, since the assertions need that layout
 * pass to have run. Edges turns a rectangle's world corners into screen edges, with y growing
 * upwards, so lower rows have smaller numbers. xUnit creates a new instance per test, so each test
 * has its own scene, which Dispose releases.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene ui = new();
    /// <summary>
    /// Scratch buffer that Edges overwrites on each call; the tuples it returns hold copied
    /// numbers, so earlier results stay valid.
    /// </summary>
    private readonly Vector3[] corners = new Vector3[4];

    public void Dispose() => ui.Dispose();

    [Fact]
    public void VerticalGroup_ControllingSizes_StacksChildrenFromTopWithPaddingAndSpacing()
    {
        var panel = ui.Add("Panel", Vector2.Zero, new Vector2(300f, 400f), null, typeof(VerticalLayoutGroup));
        var group = panel.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        // The order is left, right, top, bottom, so rows are 300 - 10 - 20 = 270 wide, from x 500
        // to 770.
        group.Padding = new RectOffset(10, 20, 5, 5);
        group.Spacing = 8f;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        // The rows need 176 of the panel's 400, and with force-expand off the other 224 stays
        // empty below them.
        group.ChildForceExpandHeight = false;
        var rows = new RectTransform[3];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = ui.Add($"Row {i}", Vector2.Zero, Vector2.Zero, panel, typeof(LayoutElement));
            rows[i].SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 40f + (i * 10f);
        }

        ui.Host.StepFrame();

        // Panel spans x 490..790, y 160..560 on screen.
        Assert.Equal((500f, 555f, 770f, 515f), Edges(rows[0]));
        // Each top is the previous bottom less the spacing: 515 - 8 = 507, then 457 - 8 = 449.
        Assert.Equal((500f, 507f, 770f, 457f), Edges(rows[1]));
        Assert.Equal((500f, 449f, 770f, 389f), Edges(rows[2]));
        Assert.Equal(40f + 50f + 60f + 16f + 10f, group.PreferredHeight);
    }

    [Fact]
    public void HorizontalGroup_FlexibleChildren_ShareSpareWidth()
    {
        var bar = ui.Add("Bar", Vector2.Zero, new Vector2(500f, 50f), null, typeof(HorizontalLayoutGroup));
        var group = bar.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.Spacing = 10f;
        var fixedItem = ui.Add("Fixed", Vector2.Zero, Vector2.Zero, bar, typeof(LayoutElement));
        fixedItem.SceneObject.GetComponent<LayoutElement>()!.PreferredWidth = 100f;
        var stretchy = ui.Add("Stretchy", Vector2.Zero, Vector2.Zero, bar, typeof(LayoutElement));
        var element = stretchy.SceneObject.GetComponent<LayoutElement>()!;
        element.PreferredWidth = 50f;
        // The spare width is 500 - 100 - 50 - 10 = 340, and the flexible child takes it all: 50 +
        // 340 = 390.
        element.FlexibleWidth = 1f;
        // An ignored child must cost neither width nor a gap; a second gap alone would cut
        // Stretchy to 380.
        var ignored = ui.Add("Ignored", new Vector2(1000f, 0f), new Vector2(5f, 5f), bar, typeof(LayoutElement));
        ignored.SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;

        ui.Host.StepFrame();

        Assert.Equal(new Vector2(100f, 50f), fixedItem.Size);
        Assert.Equal(new Vector2(390f, 50f), stretchy.Size);
        // Both sides give the bar's right edge relative to its centre: 110 + 390 - 250 = 250, and
        // 695 - 640 + 195 = 250.
        Assert.Equal(390f + 110f - 250f, ui.CentreOf(stretchy).X - 640f + (390f / 2f), 2);
        Assert.Equal(new Vector2(1000f, 0f), ignored.AnchoredPosition);
    }

    /// <summary>
    /// The row covers 200 of 500 across and A covers 100 of 200 down, leaving 300 and 100 spare.
    /// Centring uses half of each, lower right uses all.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 150f, 50f)]
    [InlineData(TextAnchor.LowerRight, 300f, 100f)]
    public void HorizontalGroup_NotControllingSizes_AlignsTheRowAsAWhole(TextAnchor alignment, float inFromLeft, float downFromTop)
    {
        var bar = ui.Add("Bar", Vector2.Zero, new Vector2(500f, 200f), null, typeof(HorizontalLayoutGroup));
        var group = bar.SceneObject.GetComponent<HorizontalLayoutGroup>()!;
        // Force-expand is off on both axes so that the spare space stays outside the row, where
        // alignment can act on it.
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = alignment;
        var first = ui.Add("A", Vector2.Zero, new Vector2(100f, 100f), bar);
        ui.Add("B", Vector2.Zero, new Vector2(100f, 60f), bar);

        ui.Host.StepFrame();

        var (left, top, _, _) = Edges(first);
        Assert.Equal(390f + inFromLeft, left, 2);
        Assert.Equal(460f - downFromTop, top, 2);
    }

    /// <summary>
    /// The last two values count cells from the start corner. Child 4 in rows of three is at column
    /// 4 % 3 = 1, row 4 / 3 = 1; in columns of two it is at column 4 / 2 = 2, row 4 % 2 = 0.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperLeft, GridAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.UpperRight, GridAxis.Horizontal, 4, 1, 1)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridCorner.UpperLeft, GridAxis.Vertical, 4, 2, 0)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, GridAxis.Horizontal, 0, 0, 0)]
    public void Grid_CornerAndAxis_PutsChildInExpectedCell(
        GridConstraint constraint, int count, GridCorner corner, GridAxis axis, int childIndex, int fillColumn, int fillRow)
    {
        var panel = ui.Add("Grid", Vector2.Zero, new Vector2(400f, 400f), null, typeof(GridLayoutGroup));
        panel.Pivot = new Vector2(0f, 1f);
        var grid = panel.SceneObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(50f, 40f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(4, 0, 6, 0);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        var cells = new RectTransform[6];
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = ui.Add($"Cell {i}", Vector2.Zero, Vector2.One, panel);
        }

        ui.Host.StepFrame();

        var (left, top, right, bottom) = Edges(cells[childIndex]);
        var (panelLeft, panelTop, _, _) = Edges(panel);
        // The 3 and 2 written here follow from six cells, so they must change together with the
        // length of the cells array.
        int columns = constraint == GridConstraint.FixedColumnCount ? count : 3;
        int rows = constraint == GridConstraint.FixedColumnCount ? 2 : count;
        // Mirroring happens inside the occupied block, not the whole panel: LowerLeft puts child 0
        // in row 2 - 1 - 0 = 1.
        int column = corner is GridCorner.UpperRight or GridCorner.LowerRight ? columns - 1 - fillColumn : fillColumn;
        int row = corner is GridCorner.LowerLeft or GridCorner.LowerRight ? rows - 1 - fillRow : fillRow;
        // One step is cell plus spacing, 50 + 10 across and 40 + 5 down, counted after the left
        // and top padding.
        Assert.Equal(panelLeft + 4f + (60f * column), left, 2);
        Assert.Equal(panelTop - 6f - (45f * row), top, 2);
        Assert.Equal(50f, right - left, 2);
        Assert.Equal(40f, top - bottom, 2);
    }

    [Fact]
    public void Grid_Flexible_FillsRowsAsWideAsFitAndReportsHeight()
    {
        // Four cells and three gaps take 4 * 50 + 3 * 10 = 230, exactly the panel's width, so the
        // fourth cell only just fits.
        var panel = ui.Add("Grid", Vector2.Zero, new Vector2(230f, 100f), null, typeof(GridLayoutGroup));
        var grid = panel.SceneObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = new Vector2(50f, 50f);
        grid.Spacing = new Vector2(10f, 10f);
        for (int i = 0; i < 7; i++)
        {
            ui.Add($"Cell {i}", Vector2.Zero, Vector2.One, panel);
        }

        ui.Host.StepFrame();

        // Seven cells make two rows, 2 * 50 + 10 = 110, reported even though the panel is only 100
        // high.
        Assert.Equal(110f, grid.PreferredHeight);
        var (left, _, _, _) = Edges((RectTransform)panel.GetChild(3));
        var (firstLeft, firstTop, _, _) = Edges((RectTransform)panel.GetChild(0));
        var (_, nextRowTop, _, _) = Edges((RectTransform)panel.GetChild(4));
        Assert.Equal(firstLeft + 180f, left, 2);
        Assert.Equal(firstTop - 60f, nextRowTop, 2);
    }

    [Fact]
    public void ContentSizeFitter_OnVerticalGroup_GrowsWithChildrenAtOnceOnForceRebuild()
    {
        var content = ui.Add("Content", Vector2.Zero, new Vector2(200f, 10f), null, typeof(VerticalLayoutGroup), typeof(ContentSizeFitter));
        // With the pivot on the top edge, growth from 10 to 158 goes downwards and the top stays
        // at y 360.
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        group.Spacing = 2f;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        content.SceneObject.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 5; i++)
        {
            var slot = ui.Add($"Slot {i}", Vector2.Zero, Vector2.Zero, content, typeof(LayoutElement));
            slot.SceneObject.GetComponent<LayoutElement>()!.PreferredHeight = 30f;
        }

        // No frame is stepped, so this call alone must lay out the slots and resize the content
        // before it returns.
        LayoutRebuilder.ForceRebuild(content);

        Assert.Equal(new Vector2(200f, (5 * 30f) + (4 * 2f)), content.Size);
        var (_, top, _, _) = Edges((RectTransform)content.GetChild(4));
        Assert.Equal(360f - (4 * 32f), top, 2);
    }

    [Fact]
    public void TextInVerticalGroup_ControlledWidth_HeightFollowsWrapping()
    {
        var content = ui.Add("Content", Vector2.Zero, new Vector2(100f, 300f), null, typeof(VerticalLayoutGroup));
        var group = content.SceneObject.GetComponent<VerticalLayoutGroup>()!;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var label = ui.Add("Label", Vector2.Zero, Vector2.Zero, content, typeof(Text)).SceneObject.GetComponent<Text>()!;
        label.FontSize = 10;
        label.Content = "one two three four five six seven";

        ui.Host.StepFrame();

        Assert.Equal(100f, label.RectTransform.Size.X);
        // Guards the checks below: text that fitted on one line would never wrap.
        Assert.True(label.PreferredWidth > 100f);
        // Rounding gives the nearest line count, and the comparison below then proves the height
        // is a whole multiple, wherever the words break.
        int lines = (int)MathF.Round(label.PreferredHeight / GlyphMetrics.LineHeight(10f));
        Assert.True(lines >= 2, $"height {label.PreferredHeight}");
        Assert.Equal(lines * GlyphMetrics.LineHeight(10f), label.PreferredHeight, 3);
        Assert.Equal(label.PreferredHeight, label.RectTransform.Size.Y, 3);
    }

    /// <summary>
    /// Corner 0 is bottom left, 1 top left and 2 top right, which holds only for unrotated
    /// rectangles. Rounding lets callers compare whole tuples exactly.
    /// </summary>
    private (float Left, float Top, float Right, float Bottom) Edges(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        return (MathF.Round(corners[0].X, 3), MathF.Round(corners[1].Y, 3), MathF.Round(corners[2].X, 3), MathF.Round(corners[0].Y, 3));
    }
}
