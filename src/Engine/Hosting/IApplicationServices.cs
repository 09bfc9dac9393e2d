namespace Engine.Hosting;

/// <summary>What <see cref="Application"/> asks of the service layer: the application's identity and the record of opened addresses.</summary>
public interface IApplicationServices
{
    /// <summary>The application's identifier, from the service settings.</summary>
    string Identifier { get; }

    /// <summary>The application's version, from the service settings.</summary>
    string Version { get; }

    /// <summary>Notes that <paramref name="absoluteUrl"/> was opened (the service simulation lists them).</summary>
    void RecordOpenedUrl(string absoluteUrl);
}
