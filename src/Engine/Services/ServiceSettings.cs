using Engine.Diagnostics;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Every id, key, address and simulated behaviour of the service stand-ins. The field values are the defaults;
/// "services.json" in the data folder overrides any of them by field name. A broken file is reported and ignored, never rewritten.
/// </summary>
public sealed partial class ServiceSettings
{
    /// <summary>The settings file, relative to the data folder.</summary>
    public const string FileName = "services.json";

    private static readonly object gate = new();
    private static ServiceSettings? current;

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

    /// <summary>Reads "services.json" again (tests and tools change it at run time).</summary>
    public static void Reload()
    {
        lock (gate)
        {
            current = Load();
        }
    }

    /// <summary>The defaults overridden by the file when it exists and reads cleanly.</summary>
    public static ServiceSettings Load()
    {
        var settings = new ServiceSettings();
        try
        {
            if (!GameFiles.Exists(FileName))
            {
                return settings;
            }

            JsonRecords.FromJsonOverwrite(GameFiles.ReadAllText(FileName), settings);
        }
        catch (Exception exception) when (exception is JsonRecordException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The service settings file '{FileName}' could not be read ({exception.Message}); the defaults are used.");
            return new ServiceSettings();
        }

        return settings;
    }
}
