#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.Items;

/// <summary>Grows a grid's rectangle downwards with its number of rows.</summary>
public class vGridLayoutExpand : Behaviour
{
    public GridLayoutGroup? grid;

    /// <summary>The number of columns; must be above 0.</summary>
    public int count;
    public RectTransform? rect;

    /// <summary>The row count last computed.</summary>
    public float multiple;

    /// <summary>The row count last applied.</summary>
    public float oldMultiple;

    protected override void OnStart()
    {
        grid = GetComponent<GridLayoutGroup>();
        rect = Transform as RectTransform;
    }

    protected override void OnUpdate()
    {
        if (grid is null || rect is null || count <= 0)
        {
            return;
        }

        multiple = MathF.Round(rect.ChildCount / (float)count, MidpointRounding.AwayFromZero) + 1f;
        if (multiple != oldMultiple)
        {
            rect.OffsetMin = new Vector2(rect.OffsetMin.X, -(grid.CellSize.Y + grid.Spacing.Y) * multiple);
            oldMultiple = multiple;
        }
    }
}
