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

    /// <summary>
    /// The built-in values overridden by the shipped defaults, then by the data-folder file, where each reads cleanly; a
    /// broken file is moved aside. A value out of its range keeps the one beneath it, with a warning naming the key.
    /// </summary>
    public static ServiceSettings Load()
    {
        var settings = new ServiceSettings();
        string? defaults;
        lock (gate)
        {
            defaults = shippedDefaults;
        }

        if (defaults is not null && TryRead(settings, defaults, out var shipped))
        {
            settings = shipped.WithValuesInRange(settings, "The shipped service settings");
        }

        string path = GameFiles.FullPath(FileName);
        if (DataFileLoader.TryLoad(path, "service settings file", text => ReadOver(settings, text), out var fromFile, "the defaults are used"))
        {
            settings = fromFile.WithValuesInRange(settings, $"The service settings file '{FileName}'");
        }

        return settings;
    }

    // A copy of the layers beneath with the text's fields over them; the layers beneath stay untouched whatever the text holds.
    private static ServiceSettings ReadOver(ServiceSettings beneath, string json)
    {
        var layered = (ServiceSettings)beneath.MemberwiseClone();
        JsonRecords.FromJsonOverwrite(json, layered);
        return layered;
    }

    private static bool TryRead(ServiceSettings beneath, string json, out ServiceSettings layered)
    {
        try
        {
            layered = ReadOver(beneath, json);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning($"The shipped service settings could not be read ({exception.Message}); the defaults are used.");
            layered = beneath;
            return false;
        }
    }
}
