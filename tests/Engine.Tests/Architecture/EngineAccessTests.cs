using System.Runtime.CompilerServices;
using Engine.Hosting;

namespace Engine.Tests.Architecture;

/// <summary>Hosts reach the engine through its public members only (docs/ENGINE-LAYERS.md, "What the desktop host reads").</summary>
public sealed class EngineAccessTests
{
    [Fact]
    public void EngineInternals_AreOpenToItsTestsAndBenchmarksOnly()
    {
        var granted = typeof(EngineHost).Assembly.GetCustomAttributes(typeof(InternalsVisibleToAttribute), false)
            .Cast<InternalsVisibleToAttribute>()
            .Select(grant => grant.AssemblyName)
            .Order(StringComparer.Ordinal);

        Assert.Equal(["Bench", "Engine.Tests"], granted);
    }
}
