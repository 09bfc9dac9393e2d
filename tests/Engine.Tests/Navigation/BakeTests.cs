using System.Numerics;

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
        Assert.False(world.IsWalkable(new Vector3(1f + 0.5f - 0.1f, 0f, 0f)));
        Assert.True(world.IsWalkable(new Vector3(1f + 0.5f + 0.2f, 0f, 0f)));
        Assert.False(world.IsWalkable(new Vector3(0f, 0f, -1.4f)));
        Assert.True(world.IsWalkable(new Vector3(0f, 0f, -1.7f)));
    }
}
