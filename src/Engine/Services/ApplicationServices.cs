using Engine.Hosting;

namespace Engine.Services;

/// <summary>The application facts the service layer holds: identity from the settings, opened addresses in the simulation record.</summary>
internal sealed class ApplicationServices : IApplicationServices
{
    public string Identifier => ServiceSettings.Current.ApplicationIdentifier;

    public string Version => ServiceSettings.Current.ApplicationVersion;

    public void RecordOpenedUrl(string absoluteUrl) => ServiceSimulation.RecordOpenedUrl(absoluteUrl);
}
