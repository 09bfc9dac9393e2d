using Engine.Diagnostics;

namespace Engine.Objects;

/// <summary>The closed table of tags: the built-in ones plus those Content defines.</summary>
public static class Tags
{
    /// <summary>The tag every object starts with.</summary>
    public const string Untagged = "Untagged";

    private static readonly object gate = new();
    private static readonly HashSet<string> defined = [Untagged, "MainCamera", "Player", "Respawn", "Finish", "EditorOnly", "GameController"];
    private static readonly HashSet<string> warned = [];

    /// <summary>Adds <paramref name="tag"/> to the table (defining it again is harmless).</summary>
    public static void Define(string tag)
    {
        ArgumentException.ThrowIfNullOrEmpty(tag);
        lock (gate)
        {
            defined.Add(tag);
        }
    }

    /// <summary>True when <paramref name="tag"/> is in the table.</summary>
    public static bool IsDefined(string? tag)
    {
        if (tag is null)
        {
            return false;
        }

        lock (gate)
        {
            return defined.Contains(tag);
        }
    }

    /// <summary>Throws the engine's undefined-tag error, naming the tag, when it is not in the table.</summary>
    public static void ThrowIfUndefined(string? tag)
    {
        if (!IsDefined(tag))
        {
            throw new ArgumentException($"Tag: {tag} is not defined.", nameof(tag));
        }
    }

    internal static bool IsDefinedOrWarnOnce(string? tag)
    {
        if (IsDefined(tag))
        {
            return true;
        }

        bool first;
        lock (gate)
        {
            first = warned.Add(tag ?? string.Empty);
        }

        if (first)
        {
            Log.Error($"Tag: {tag} is not defined.");
        }

        return false;
    }
}
