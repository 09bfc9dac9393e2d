using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Engine.UI;

/// <summary>What the UI module sets up as the engine loads: every host runs the immediate-mode GUI pass from its start.</summary>
internal static class UiModule
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255:The 'ModuleInitializer' attribute should not be used in libraries", Justification = "The engine's modules register with the host layer below them as the engine loads, so the host never names a module above it.")]
    internal static void Register() => StartupSystems.Add(static host => host.GetSystem(static made => new ImmediateGuiSystem(made)));
}
