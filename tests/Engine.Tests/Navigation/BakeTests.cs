/*
 * Bakes small box worlds and probes the result at points either side of a limit: agent radius,
 * step height, slope, headroom and area marking. Most tests add shapes to a NavFixture, bake, and
 * ask IsWalkable about positions worked out from the box sizes. Two judge the joins through a path
 * instead, and the last calls the builder directly to see it refuse bad settings.
 */
using System.Numerics;
using Engine.Testing;

namespace Engine.Tests.Navigation;

public sealed class BakeTests
{
    [Fact]
    public void Bake_FloorWithObstacle_LeavesHoleWiderByAgentRadius()
    {
        var world = new NavFixture().Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        world.Bake();

        Assert.True(world.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.False(world.IsWalkable(new Vector3(0f, 0f, 0f)));
        // The box ends at X = 1 and the 0.5 m radius pushes the hole out to 1.5, so 1.4 is blocked
        // and 1.7 is open, with slack for the 0.1 m cells.
        Assert.False(world.IsWalkable(new Vector3(1f + 0.5f - 0.1f, 0f, 0f)));
        Assert.True(world.IsWalkable(new Vector3(1f + 0.5f + 0.2f, 0f, 0f)));
        Assert.False(world.IsWalkable(new Vector3(0f, 0f, -1.4f)));
        Assert.True(world.IsWalkable(new Vector3(0f, 0f, -1.7f)));
    }

    [Fact]
    public void Bake_ThinWall_IsNeverMissedBetweenCells()
    {
        // The wall is 0.02 m thick, from X = 0.02 to 0.04, which is thinner than one 0.1 m cell
        // and can fall between cell centres.
        var world = new NavFixture().Box(new Vector3(0.03f, 1f, 0f), new Vector3(0.02f, 2f, 8f));

        var path = world.Path(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));

        Assert.Equal(Engine.Navigation.NavPathStatus.Complete, path.Status);
        // Straight through is 6 m, while rounding an end near Z = 4.5 takes about 10.8 m, so 8 m
        // separates the two.
        Assert.True(path.Length > 8f, $"the path went through the wall ({path.Length} m)");
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.38f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.9f, false)]
    public void Bake_StepOntoPlatform_JoinedOnlyUpToMaxStep(float stepHeight, bool joined)
    {
        // The platform fills the half of the floor with X above 0, so its edge runs the full depth
        // and no way round exists. Steps of 0.38 and 0.5 bracket the fixture's MaxStep of 0.4.
        var world = new NavFixture().Box(new Vector3(5f, stepHeight * 0.5f, 0f), new Vector3(10f, stepHeight, 20f));

        var path = world.Path(new Vector3(-5f, 0f, 0f), new Vector3(6f, stepHeight, 0f));

        Assert.Equal(joined ? Engine.Navigation.NavPathStatus.Complete : Engine.Navigation.NavPathStatus.Partial, path.Status);
        // Beside a joined step the cells stay walkable. An unjoined one acts as a wall below and a
        // ledge above, so both sides lose the strip next to X = 0.
        Assert.Equal(joined, world.IsWalkable(new Vector3(0.05f, stepHeight, 3f)) || world.IsWalkable(new Vector3(-0.05f, 0f, 3f)));
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(50f, false)]
    [InlineData(70f, false)]
    public void Bake_Slope_WalkableOnlyUpToMaxSlope(float degrees, bool walkable)
    {
        var world = new NavFixture(40f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        world.Input.Shapes.Add(Engine.Navigation.NavBuildShape.Box(new Vector3(0f, 1f, 0f), new Vector3(12f, 0.2f, 10f), rotation));
        world.Bake();

        // Height of the tilted top face at X = 0.5: the centre height, plus the half thickness
        // measured vertically, plus the rise. At 20 degrees that is 1 + 0.106 + 0.182 = 1.288.
        float height = 1f + (0.1f / MathF.Cos(degrees * MathF.PI / 180f)) + (MathF.Tan(degrees * MathF.PI / 180f) * 0.5f);

        Assert.Equal(walkable, world.IsWalkable(new Vector3(0.5f, height, 0f)));
    }

    [Fact]
    public void Bake_LowCeiling_LeavesNoRoomForTheAgent()
    {
        // The slab spans Y from 1 to 2, leaving 1 m beneath it for a 2 m agent, while its top
        // remains open.
        var world = new NavFixture().Box(new Vector3(0f, 1.5f, 0f), new Vector3(6f, 1f, 6f));
        world.Bake();

        Assert.False(world.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(world.IsWalkable(new Vector3(0f, 2f, 0f)));
        Assert.True(world.IsWalkable(new Vector3(6f, 0f, 0f)));
    }

    [Fact]
    public void Bake_NotWalkableAreaAndVolume_HoleAndAreaWhereMarked()
    {
        var world = new NavFixture()
            .Box(new Vector3(-5f, 0.01f, 0f), new Vector3(2f, 0.02f, 2f), Engine.Navigation.NavMesh.NotWalkableArea);
        world.Input.Volumes.Add(new Engine.Navigation.NavAreaVolume(new Vector3(5f, 0f, 0f), new Vector3(2f, 1f, 2f), Quaternion.Identity, 5));
        var data = world.Bake();

        Assert.False(world.IsWalkable(new Vector3(-5f, 0f, 0f)));
        // The patch ends at Z = 1, yet 1.3 is still blocked because the agent radius widens the
        // hole to 1.5.
        Assert.False(world.IsWalkable(new Vector3(-5f, 0f, 1.3f)));
        Assert.True(world.IsWalkable(new Vector3(5f, 0f, 0f)));
        // The volume only relabels the ground as area 5, so it closes just for masks lacking that
        // bit.
        Assert.False(world.IsWalkable(new Vector3(5f, 0f, 0f), ~(1 << 5)));
        Assert.True(world.IsWalkable(new Vector3(5f, 0f, 2f), ~(1 << 5)));
        Assert.True(data.RegionCount > 1);
    }

    [Fact]
    public void Bake_BadSettings_WarnsAndMakesNothing()
    {
        var world = new NavFixture();
        world.Settings.CellSize = float.NaN;
        using var log = new Engine.Testing.LogCapture();

        // Called directly because NavFixture.Bake turns a null result into an exception.
        Assert.Null(Engine.Navigation.NavMeshBuilder.Bake(world.Input, world.Settings));
        Assert.Contains(log.TextsAt(Engine.Diagnostics.LogLevel.Warning), text => text.Contains("cell size", StringComparison.Ordinal));
    }
}
