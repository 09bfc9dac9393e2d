using Engine.Objects;

namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/>, one stays on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    /// <summary>Whether the last toggle that is on may be switched off.</summary>
    [field: Serialize]
    public bool AllowSwitchOff { get; set; }

    /// <summary>Whether any toggle of the group is on.</summary>
    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }

        return null;
    }

    /// <summary>Switches every toggle off (even when switching off is not allowed).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in toggles)
        {
            toggle.SwitchOffForGroup(notify);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        foreach (var other in toggles)
        {
            if (!ReferenceEquals(other, toggle))
            {
                other.SwitchOffForGroup(notify);
            }
        }
    }

    internal bool MayTurnOff(Toggle toggle)
    {
        if (AllowSwitchOff)
        {
            return true;
        }

        foreach (var other in toggles)
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
        {
            toggles[0].IsOn = true;
        }
    }
}
