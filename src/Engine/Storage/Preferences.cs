namespace Engine.Storage;

/// <summary>
/// The player's settings: ints, floats and text by key, kept in "preferences.json" in the data folder. A key holds one
/// type at a time; asking for another type answers the default. Safe to use from any thread.
/// </summary>
public static partial class Preferences
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing a value of any type; written at the end of the frame.</summary>
    public static void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing a value of any type; written at the end of the frame.</summary>
    public static void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores text under <paramref name="key"/> (null is stored as ""), replacing a value of any type; written at the end of the frame.</summary>
    public static void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return values.ContainsKey(key);
        }
    }

    /// <summary>Removes <paramref name="key"/> and its value.</summary>
    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.Remove(key))
            {
                MarkChanged();
            }
        }
    }

    /// <summary>Removes every key.</summary>
    public static void DeleteAll()
    {
        lock (gate)
        {
            EnsureLoaded();
            if (values.Count > 0)
            {
                values.Clear();
                MarkChanged();
            }
        }
    }

    private static bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            return values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private static void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            EnsureLoaded();
            if (values.TryGetValue(key, out var old) && old.IsSameAs(value))
            {
                return;
            }

            values[key] = value;
            MarkChanged();
        }
    }
}
