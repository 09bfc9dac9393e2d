using Engine.Diagnostics;
using Engine.Services;

namespace Content.Services;

/// <summary>The game's shipped service settings (ids, keys, addresses, simulated behaviour), "services.defaults.json" built into this assembly; "services.json" in the data folder overrides them.</summary>
public static class ServiceDefaults
{
    /// <summary>The resource name of the shipped defaults.</summary>
    public const string ResourceName = "Content.Services.services.defaults.json";

    /// <summary>The shipped defaults as JSON text; null (with a warning) when the resource is missing.</summary>
    public static string? ReadJson()
    {
        using var stream = typeof(ServiceDefaults).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Warning($"The shipped service settings '{ResourceName}' are missing; the built-in values are used.");
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Hands the shipped defaults to <see cref="ServiceSettings"/> (start-up).</summary>
    public static void Install() => ServiceSettings.UseDefaults(ReadJson());
}
