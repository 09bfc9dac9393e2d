namespace Engine.Input;

/// <summary>A named axis of the on-screen layer, fed by an on-screen control through <see cref="Update"/>; not smoothed.</summary>
public sealed class VirtualAxis
{
    /// <summary>Makes an axis named <paramref name="name"/>; it reads through <see cref="VirtualInput"/> once registered.</summary>
    public VirtualAxis(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    /// <summary>The name game code reads it by (exact).</summary>
    public string Name { get; }

    /// <summary>The value last given to <see cref="Update"/>, usually −1..1.</summary>
    public float Value { get; private set; }

    /// <summary>Whether this axis is the one registered under its name in the current host.</summary>
    public bool IsRegistered => VirtualInput.FindAxis(Name) == this;

    /// <summary>Sets the value (a non-finite value reads 0).</summary>
    public void Update(float value) => Value = float.IsFinite(value) ? value : 0f;

    /// <summary>Unregisters this axis; its name reads 0 afterwards.</summary>
    public void Remove() => VirtualInput.Unregister(this);
}
