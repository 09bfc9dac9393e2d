using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Engine.Services;

/// <summary>What the service module sets up as the engine loads: the application facade reads its identity from the service settings.</summary>
internal static class ServicesModule
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The engine's modules register with the host layer below them as the engine loads, so the host never names a module above it.")]
    internal static void Register() => Application.UseServices(new ApplicationServices());
}
