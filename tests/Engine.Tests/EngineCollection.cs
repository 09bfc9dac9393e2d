namespace Engine.Tests;

/// <summary>Tests that make an engine host share the process-wide current host, so they never run in parallel.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
