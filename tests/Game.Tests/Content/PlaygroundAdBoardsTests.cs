/*
 * Checks where the playground's ad boards stand and that a hidden one returns, on a headless host
 * that Playground opens and runs for half a second. Boards are found through their AdObject
 * components with inactive ones included, as a board may be hidden at the moment of the search.
 */
using System.Numerics;
using Content.Playground;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Game.Monetisation;

namespace Game.Tests.Content;

[Collection("Engine")]
public sealed class PlaygroundAdBoardsTests
{
    [Fact]
    public void Boards_StandOnFreeGroundAwayFromTheSpawnTheActionYardAndTheTrainingGround()
    {
        using var host = Playground();
        var busy = new List<Vector3>
        {
            PlaygroundScene.SpawnPosition,
            PlaygroundTargets.StatueSpot,
            new(PlaygroundTargets.StairsLane, 0f, PlaygroundTargets.StairsStart),
            new(15f, 0f, 0f),
            new(28.5f, 0f, 3f),
        };
        busy.AddRange(PlaygroundTargets.DummySpots);

        var placements = SceneObject.FindAll<AdObject>(includeInactive: true);

        Assert.Equal(PlaygroundAdBoards.Boards.Length, placements.Length);
        foreach (var placement in placements)
        {
            // Dropping the height keeps a board's mounting height from adding to its distance from
            // a spot on the ground.
            var foot = placement.Transform.Position with { Y = 0f };
            Assert.All(busy, spot => Assert.True(Vector3.Distance(foot, spot) > 15f, $"{placement.SceneObject.Name} stands {Vector3.Distance(foot, spot):0.0} m from {spot}"));
            Assert.NotNull(placement.objectRenderer);
            Assert.NotNull(placement.GetComponent<AdPlacement>());
        }
    }

    [Fact]
    public void BoardAtTheEndOfTheMainPath_HiddenWhileInViewFromTheSpawn_IsShownAgainByTheNextPass()
    {
        // Created before the host, so it also records errors logged while the scene opens, and
        // disposed after it.
        using var log = new LogCapture();
        using var host = Playground();
        var north = SceneObject.FindAll<AdObject>(includeInactive: true).Single(ad => ad.SceneObject.Name == "Ad Board North Placement");
        host.StepSeconds(1f);

        north.SceneObject.SetActive(false);
        // The next pass has to fall within these 3.5 seconds; nothing in the test itself switches
        // the board on again.
        host.StepSeconds(3.5f);

        Assert.True(north.SceneObject.ActiveInHierarchy);
        Assert.Empty(log.TextsAt(LogLevel.Error));
    }

    private static HeadlessHost Playground()
    {
        PlaygroundScene.Register();
        var host = new HeadlessHost();
        host.OpenScene(PlaygroundScene.Name);
        host.StepSeconds(0.5f);
        return host;
    }
}
