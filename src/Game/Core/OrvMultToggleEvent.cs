using Engine.Events;

namespace Game.Core;

/// <summary>A set of named toggles that raises one event when all reach their wanted values and another when they stop doing so.</summary>
public partial class OrvMultToggleEvent : OrvBehaviour
{
    public List<Toggle> toggles = [];
    public bool isValid;
    public SceneEvent onValidate = new();
    public SceneEvent onInvalidate = new();

    public void ToggleOn(int index) => Set(index, true);

    public void ToggleOff(int index) => Set(index, false);

    public void ToggleOn(string name) => Set(toggles.FindIndex(toggle => string.Equals(toggle.name, name, StringComparison.Ordinal)), true);

    public void ToggleOff(string name) => Set(toggles.FindIndex(toggle => string.Equals(toggle.name, name, StringComparison.Ordinal)), false);

    /// <summary>Raises <see cref="onValidate"/> or <see cref="onInvalidate"/> when the whole set's validity changed (an empty set is valid).</summary>
    public void CheckValidation()
    {
        bool valid = toggles.TrueForAll(static toggle => toggle.isValid);
        if (valid == isValid)
        {
            return;
        }

        isValid = valid;
        (valid ? onValidate : onInvalidate).Invoke();
    }

    protected override void OnStart() => CheckValidation();

    // A toggle's event is raised even when it already had that value; an index outside the list is ignored.
    private void Set(int index, bool value)
    {
        if (index < 0 || index >= toggles.Count)
        {
            return;
        }

        var toggle = toggles[index];
        toggle.value = value;
        (value ? toggle.onTurnOn : toggle.onTurnOff).Invoke();
        CheckValidation();
    }
}
