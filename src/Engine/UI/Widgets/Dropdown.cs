using Engine.Events;
using Engine.Math;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Shows the chosen option and, when clicked or submitted, a list of all options below it; picking one sets <see cref="Value"/>.
/// Cancel or a click outside closes the list.
/// </summary>
public sealed partial class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    [Serialize]
    private int value;

    /// <summary>The choices, in order; call <see cref="RefreshShownValue"/> after editing the list directly.</summary>
    [field: Serialize]
    public List<DropdownOption> Options { get; private set; } = [];

    /// <summary>The text showing the chosen option, or null.</summary>
    [field: Serialize]
    public Text? CaptionText { get; set; }

    /// <summary>The image showing the chosen option's picture, or null.</summary>
    [field: Serialize]
    public Image? CaptionImage { get; set; }

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    [field: Serialize]
    public float ItemHeight { get; set; } = 28f;

    /// <summary>The open list's background colour.</summary>
    [field: Serialize]
    public Color ListColor { get; set; } = new(0.12f, 0.12f, 0.14f, 0.97f);

    /// <summary>A row's colour in the open list.</summary>
    [field: Serialize]
    public Color ItemColor { get; set; } = new(0.22f, 0.22f, 0.26f);

    /// <summary>A row's text colour in the open list.</summary>
    [field: Serialize]
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>A row's text size in the open list.</summary>
    [field: Serialize]
    public int ItemFontSize { get; set; } = 16;

    /// <summary>The chosen option's index (clamped to the options); <see cref="OnValueChanged"/> is raised when it changes.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new index whenever the choice changes.</summary>
    [field: Serialize]
    public SceneEvent<int> OnValueChanged { get; private set; } = new();

    /// <summary>Sets the choice without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    /// <summary>Adds options showing <paramref name="texts"/>.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var text in texts)
        {
            Options.Add(new DropdownOption(text));
        }

        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is not null)
        {
            CaptionText.Content = option?.Text ?? string.Empty;
        }

        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            Show();
        }
    }

    /// <inheritdoc/>
    public void OnSubmit(BaseEventData eventData)
    {
        eventData.Use();
        Show();
    }

    /// <inheritdoc/>
    public void OnCancel(BaseEventData eventData) => Hide();

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    private void Set(int input, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : System.Math.Clamp(input, 0, Options.Count - 1);
        if (clamped == value)
        {
            return;
        }

        value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }
}
