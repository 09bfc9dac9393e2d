/*
 * Guards the border between src/Game/Vehicles and the other game folders by searching source text
 * with two patterns. OtherGamePart finds names of other game folders in the vehicle files, and
 * CarPackage finds vehicle names in the rest. Matching files are collected first, so a failure
 * names them all at once.
 */
using System.Text.RegularExpressions;
using Engine.Testing;

namespace Game.Tests.Architecture;

/// <summary>The car package uses the engine and nothing else of the game, and no other game folder calls into it; the scenes join them.</summary>
public sealed partial class VehicleIsolationTests
{
    private static readonly string GameRoot = Path.Combine(RepositoryFolders.Root, "src", "Game");

    [Fact]
    public void VehicleFiles_NameNoOtherPartOfTheGame()
    {
        var offending = Files(Path.Combine(GameRoot, "Vehicles"))
            .Where(file => OtherGamePart().IsMatch(File.ReadAllText(file)))
            .Select(Path.GetFileName)
            .ToList();

        Assert.True(offending.Count == 0, "Vehicle files naming another game folder: " + string.Join(", ", offending));
    }

    [Fact]
    public void OtherGameFiles_NameNothingOfTheCarPackage()
    {
        // Starts from the folders directly under the game root, so source files lying in the root
        // itself are not searched.
        var offending = Directory.EnumerateDirectories(GameRoot)
            .Where(folder => Path.GetFileName(folder) is not ("Vehicles" or "bin" or "obj"))
            .SelectMany(Files)
            .Where(file => CarPackage().IsMatch(File.ReadAllText(file)))
            .Select(file => Path.GetRelativePath(GameRoot, file))
            .ToList();

        Assert.True(offending.Count == 0, "Game files calling into the car package: " + string.Join(", ", offending));
    }

    [Theory]
    [InlineData("using Game.Core;", true)]
    [InlineData("var damage = new Game.Combat.Thing();", true)]
    [InlineData("namespace Game.Vehicles;", false)]
    [InlineData("using Engine.Physics;", false)]
    public void OtherGamePart_TellsAGameFolderFromTheCarPackageAndTheEngine(string line, bool flagged)
    {
        Assert.Equal(flagged, OtherGamePart().IsMatch(line));
    }

    private static IEnumerable<string> Files(string folder) => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories);

    /// <summary>
    /// The lookahead rejects Vehicles only as a whole word: Game.Vehicles passes, while Game.Core
    /// or a longer name such as Game.VehiclesExtra is flagged.
    /// </summary>
    [GeneratedRegex(@"\bGame\.(?!Vehicles\b)[A-Z]\w*")]
    private static partial Regex OtherGamePart();

    /// <summary>
    /// Matches the namespace or a word that begins with VHX, so a use is found even without the
    /// namespace written out.
    /// </summary>
    [GeneratedRegex(@"\bGame\.Vehicles\b|\bVHX_?\w*")]
    private static partial Regex CarPackage();
}
