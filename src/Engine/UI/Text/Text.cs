using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A label in its rectangle: size, colour, alignment, wrapping and overflow, best fit and rich text, measured with the glyph
/// table both hosts share. Its preferred width is the longest line unwrapped; its preferred height follows its current width.
/// </summary>
public sealed partial class Text : Graphic, ILayoutElement
{
    [Serialize]
    private string content = string.Empty;

    [Serialize]
    private int fontSize = 14;

    [Serialize]
    private FontStyle fontStyle;

    [Serialize]
    private float lineSpacing = 1f;

    [Serialize]
    private TextAnchor alignment = TextAnchor.UpperLeft;

    [Serialize]
    private bool richText = true;

    [Serialize]
    private HorizontalWrapMode horizontalOverflow;

    [Serialize]
    private VerticalWrapMode verticalOverflow;

    [Serialize]
    private bool bestFit;

    [Serialize]
    private int bestFitMinSize = 10;

    [Serialize]
    private int bestFitMaxSize = 40;

    /// <summary>The text shown (with rich-text tags when <see cref="RichText"/> is on).</summary>
    public string Content
    {
        get => content;
        set => Change(ref content, value ?? string.Empty);
    }

    /// <summary>The glyph size in canvas units (at least 1).</summary>
    public int FontSize
    {
        get => fontSize;
        set => Change(ref fontSize, System.Math.Max(1, value));
    }

    /// <summary>Bold and italic for the whole text.</summary>
    public FontStyle FontStyle
    {
        get => fontStyle;
        set => Change(ref fontStyle, value);
    }

    /// <summary>Line height as a multiple of the normal one.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Change(ref lineSpacing, float.IsFinite(value) && value > 0f ? value : 1f);
    }

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment
    {
        get => alignment;
        set => Change(ref alignment, value);
    }

    /// <summary>Whether tags such as <c>&lt;b&gt;</c> style the text (else they show as written).</summary>
    public bool RichText
    {
        get => richText;
        set => Change(ref richText, value);
    }

    /// <summary>Wrap at the right edge or run on.</summary>
    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Change(ref horizontalOverflow, value);
    }

    /// <summary>Drop lines past the bottom edge or run on.</summary>
    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Change(ref verticalOverflow, value);
    }

    /// <summary>Whether the size shrinks or grows (within the best-fit limits) to the largest that fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set => Change(ref bestFit, value);
    }

    /// <summary>The smallest size best fit may use.</summary>
    public int BestFitMinSize
    {
        get => bestFitMinSize;
        set => Change(ref bestFitMinSize, System.Math.Max(1, value));
    }

    /// <summary>The largest size best fit may use.</summary>
    public int BestFitMaxSize
    {
        get => bestFitMaxSize;
        set => Change(ref bestFitMaxSize, System.Math.Max(1, value));
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the best-fit result.</summary>
    public int FontSizeUsed
    {
        get
        {
            EnsureLayout();
            return sizeUsed;
        }
    }

    /// <inheritdoc/>
    public float MinWidth => 0f;

    /// <inheritdoc/>
    public float PreferredWidth
    {
        get
        {
            EnsureLayout();
            return preferredWidth;
        }
    }

    /// <inheritdoc/>
    public float FlexibleWidth => -1f;

    /// <inheritdoc/>
    public float MinHeight => 0f;

    /// <inheritdoc/>
    public float PreferredHeight
    {
        get
        {
            EnsureLayout();
            return preferredHeight;
        }
    }

    /// <inheritdoc/>
    public float FlexibleHeight => -1f;

    /// <inheritdoc/>
    public int LayoutPriority => 0;

    /// <inheritdoc/>
    public void CalculateLayoutInputHorizontal()
    {
    }

    /// <inheritdoc/>
    public void CalculateLayoutInputVertical()
    {
    }

    /// <inheritdoc/>
    internal override void Populate(UiDrawContext context)
    {
        EnsureLayout();
        var runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var style = parsed.Styles[run.Style];
            var color = DrawColor(style.Color is { } tagColor ? tagColor with { A = tagColor.A * Color.A } : Color, context.GroupAlpha);
            context.AddText(parsed.Characters.AsMemory(run.Start, run.Length), new Vector2(run.X, run.Top), run.Size, color, run.Bold, run.Italic);
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        SetAllDirty();
    }
}
