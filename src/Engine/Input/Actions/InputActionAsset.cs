namespace Engine.Input;

/// <summary>A set of action maps and control schemes, built in code or read with <see cref="FromJson"/>.</summary>
public sealed partial class InputActionAsset
{
    private readonly List<InputActionMap> maps = [];
    private readonly List<InputControlScheme> controlSchemes = [];

    /// <summary>Makes an empty asset named <paramref name="name"/> (named in log lines).</summary>
    public InputActionAsset(string name = "input actions") => Name = name ?? string.Empty;

    /// <summary>The asset's name: its file name when read from a file.</summary>
    public string Name { get; }

    /// <summary>The maps in the order added.</summary>
    public IReadOnlyList<InputActionMap> Maps => maps;

    /// <summary>The control schemes in the order added.</summary>
    public IReadOnlyList<InputControlScheme> ControlSchemes => controlSchemes;

    /// <summary>A binding group: only bindings in that group are read (null reads every binding).</summary>
    public string? BindingMask { get; set; }

    /// <summary>Adds an empty map named <paramref name="name"/>.</summary>
    public InputActionMap AddMap(string name)
    {
        var map = new InputActionMap(this, name);
        maps.Add(map);
        return map;
    }

    /// <summary>Adds a control scheme.</summary>
    public void AddControlScheme(InputControlScheme scheme)
    {
        ArgumentNullException.ThrowIfNull(scheme);
        controlSchemes.Add(scheme);
    }

    /// <summary>The map named <paramref name="name"/> (case-insensitive), or null.</summary>
    public InputActionMap? FindMap(string name)
    {
        foreach (var map in maps)
        {
            if (string.Equals(map.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return map;
            }
        }

        return null;
    }

    /// <summary>The action "map/action", or the first action named <paramref name="nameOrPath"/> in any map; null when absent.</summary>
    public InputAction? FindAction(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        int slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            return FindMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        }

        foreach (var map in maps)
        {
            if (map.FindAction(nameOrPath) is { } action)
            {
                return action;
            }
        }

        return null;
    }

    /// <summary>Enables every map.</summary>
    public void Enable()
    {
        foreach (var map in maps)
        {
            map.Enable();
        }
    }

    /// <summary>Disables every map, silently.</summary>
    public void Disable()
    {
        foreach (var map in maps)
        {
            map.Disable();
        }
    }
}
