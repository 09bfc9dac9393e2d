using System.Runtime.CompilerServices;
using Engine.Testing;

namespace Game.Tests;

/// <summary>Gives the whole test run a temporary data folder before any test starts (a module initializer runs only in its own assembly).</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder() => TemporaryDataFolder.UseForWholeRun();
}
