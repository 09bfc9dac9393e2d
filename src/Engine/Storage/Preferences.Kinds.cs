namespace Engine.Storage;

/// <summary>Which type a key holds, so a reader can tell a value of the wrong type from a missing one.</summary>
public static partial class Preferences
{
    /// <summary>True when <paramref name="key"/> holds an int.</summary>
    public static bool HoldsInt(string key) => TryGet(key, PreferenceKind.Int, out _);

    /// <summary>True when <paramref name="key"/> holds a float.</summary>
    public static bool HoldsFloat(string key) => TryGet(key, PreferenceKind.Float, out _);

    /// <summary>True when <paramref name="key"/> holds text.</summary>
    public static bool HoldsString(string key) => TryGet(key, PreferenceKind.String, out _);
}
