using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Every id, key, address and simulated behaviour of the service stand-ins, in three layers: the field values (built in),
/// the game's shipped defaults (<see cref="UseDefaults"/>, from Content) and "services.json" in the data folder, each
/// overriding the one before by field name. A broken layer is reported and skipped, never rewritten.
/// </summary>
public sealed partial class ServiceSettings
{
    /// <summary>The settings file, relative to the data folder.</summary>
    public const string FileName = "services.json";

    private static readonly object gate = new();
    private static ServiceSettings? current;
    private static string? shippedDefaults;

    /// <summary>The settings in force: loaded on first use, again after <see cref="Reload"/>. Thread-safe.</summary>
    public static ServiceSettings Current
    {
        get
        {
            lock (gate)
            {
                return current ??= Load();
            }
        }
    }

    /// <summary>Installs the game's shipped defaults (JSON, field names as here) under the data-folder file and reads the settings again; null goes back to the built-in values.</summary>
    public static void UseDefaults(string? defaultsJson)
    {
        lock (gate)
        {
            shippedDefaults = defaultsJson;
            current = Load();
        }
    }

    /// <summary>Reads "services.json" again (tests and tools change it at run time).</summary>
    public static void Reload()
    {
        lock (gate)
        {
            current = Load();
        }
    }

    /// <summary>The built-in values overridden by the shipped defaults, then by the data-folder file, where each reads cleanly.</summary>
    public static ServiceSettings Load()
    {
        var settings = new ServiceSettings();
        string? defaults;
        lock (gate)
        {
            defaults = shippedDefaults;
        }

        if (defaults is not null)
        {
            Overwrite(settings, defaults, "The shipped service settings");
        }

        try
        {
            if (GameFiles.Exists(FileName))
            {
                Overwrite(settings, GameFiles.ReadAllText(FileName), $"The service settings file '{FileName}'");
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The service settings file '{FileName}' could not be read ({exception.Message}); the defaults are used.");
        }

        return settings;
    }

    // A broken layer leaves the settings as they were: reading into a record changes nothing unless the whole text reads.
    private static void Overwrite(ServiceSettings settings, string json, string source)
    {
        try
        {
            JsonRecords.FromJsonOverwrite(json, settings);
        }
        catch (JsonRecordException exception)
        {
            Log.Warning($"{source} could not be read ({exception.Message}); the defaults are used.");
        }
    }
}
