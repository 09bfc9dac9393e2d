using System.Runtime.CompilerServices;

namespace Engine.Tests;

/// <summary>Points the game's data folder at a fresh temporary folder for the whole test run, so tests never touch a player's saves.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void UseTemporaryFolder()
    {
        if (Environment.GetEnvironmentVariable("GAME_DATA_DIR") is null)
        {
            Environment.SetEnvironmentVariable("GAME_DATA_DIR", Directory.CreateTempSubdirectory("game-tests-").FullName);
        }
    }
}
