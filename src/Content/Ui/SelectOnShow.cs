using Engine.Objects;
using Engine.UI;

namespace Content.Ui;

/// <summary>Selects a panel's first control when the panel is shown, so arrow keys and the pad work at once.</summary>
public sealed class SelectOnShow : Behaviour
{
    public SceneObject? first;

    /// <inheritdoc/>
    protected override void OnEnabled() => EventSystem.Current?.SetSelected(first);
}
