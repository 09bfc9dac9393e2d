namespace Engine.Input;

/// <summary>A named group of actions enabled and disabled together ("Player", "Menu").</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = [];

    /// <summary>Makes an empty stand-alone map.</summary>
    public InputActionMap(string name)
        : this(null, name)
    {
    }

    internal InputActionMap(InputActionAsset? asset, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Asset = asset;
        Name = name;
    }

    /// <summary>The map's name within its asset.</summary>
    public string Name { get; }

    /// <summary>The asset that holds the map, or null.</summary>
    public InputActionAsset? Asset { get; }

    /// <summary>The actions in the order added.</summary>
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Whether every action of the map is enabled (false for an empty map).</summary>
    public bool Enabled
    {
        get
        {
            foreach (var action in actions)
            {
                if (!action.Enabled)
                {
                    return false;
                }
            }

            return actions.Count > 0;
        }
    }

    /// <summary>Adds an action named <paramref name="name"/>, optionally with one binding.</summary>
    public InputAction AddAction(string name, InputActionType type = InputActionType.Button, string? binding = null)
    {
        var action = new InputAction(this, name, type, binding);
        actions.Add(action);
        return action;
    }

    /// <summary>The action named <paramref name="name"/> (case-insensitive), or null.</summary>
    public InputAction? FindAction(string name)
    {
        foreach (var action in actions)
        {
            if (string.Equals(action.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Enables every action of the map.</summary>
    public void Enable()
    {
        foreach (var action in actions)
        {
            action.Enable();
        }
    }

    /// <summary>Disables every action of the map, silently.</summary>
    public void Disable()
    {
        foreach (var action in actions)
        {
            action.Disable();
        }
    }

    internal string Describe() => Asset is null ? Name : $"{Asset.Name}/{Name}";
}
