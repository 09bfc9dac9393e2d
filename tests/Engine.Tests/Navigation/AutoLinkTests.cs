/*
 * Exercises links that the baker creates by itself: jumps over gaps and one-way drops from ledges.
 * Each test builds shapes, sets the relevant limit, then calls Path, which bakes on first use, so
 * limits must be set before the first query. The results are read from the path's status and from
 * the first link found among its corners.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Testing;

namespace Engine.Tests.Navigation;

public sealed class AutoLinkTests
{
    [Fact]
    public void Bake_GapWithinJumpDistance_PathCrossesByJumpLink()
    {
        // The inner edges sit at X = -0.75 and 0.75, so the 1.5 m gap fits within the 2 m jump
        // distance set next.
        var world = TwoPlatforms(gap: 1.5f);
        world.Settings.JumpDistance = 2f;

        var path = world.Path(new Vector3(-6f, 2f, 0f), new Vector3(6f, 2f, 0f));

        Assert.True(world.Data!.BakedLinkCount > 0);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        var link = FindLink(path);
        Assert.True(link.Valid);
        Assert.Equal(NavLinkType.JumpAcross, link.LinkType);
        Assert.Equal(NavMesh.JumpArea, link.Area);
        // The link must start and land on the platforms themselves, beyond the edges at 0.75 on
        // either side, not over the gap.
        Assert.True(link.StartPos.X < -0.75f && link.EndPos.X > 0.75f);
    }

    [Fact]
    public void Bake_GapWiderThanJumpDistance_NoLinkAndPartialPath()
    {
        var world = TwoPlatforms(gap: 3f);
        world.Settings.JumpDistance = 2f;

        var path = world.Path(new Vector3(-6f, 2f, 0f), new Vector3(6f, 2f, 0f));

        Assert.Equal(0, world.Data!.BakedLinkCount);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void Bake_LedgeWithinDropHeight_DropsDownOneWayOnly()
    {
        // The ledge covers X from -12 to 0 with its top at Y = 2, so the 2 m fall to the floor is
        // within the 2.5 m limit.
        var world = new NavFixture(30f).Box(new Vector3(-6f, 1f, 0f), new Vector3(12f, 2f, 12f));
        world.Settings.DropHeight = 2.5f;

        var down = world.Path(new Vector3(-6f, 2f, 0f), new Vector3(6f, 0f, 0f));
        var up = world.Path(new Vector3(6f, 0f, 0f), new Vector3(-6f, 2f, 0f));

        Assert.Equal(NavPathStatus.Complete, down.Status);
        Assert.Equal(NavLinkType.DropDown, FindLink(down).LinkType);
        Assert.Equal(NavPathStatus.Partial, up.Status);
    }

    [Fact]
    public void Path_MaskWithoutJumpArea_IgnoresJumpLinks()
    {
        var world = TwoPlatforms(gap: 1.5f);
        world.Settings.JumpDistance = 2f;

        // Clearing the jump area's bit leaves the links baked but bars this query from using them.
        var path = world.Path(new Vector3(-6f, 2f, 0f), new Vector3(6f, 2f, 0f), NavMesh.AllAreas & ~(1 << NavMesh.JumpArea));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.False(FindLink(path).Valid);
    }

    private static NavFixture TwoPlatforms(float gap)
    {
        // The fixture's own floor is cleared, leaving nothing at ground level beneath the gap.
        var world = new NavFixture(4f);
        world.Input.Shapes.Clear();
        world.Box(new Vector3(-4f - (gap * 0.5f), 1f, 0f), new Vector3(8f, 2f, 8f));
        world.Box(new Vector3(4f + (gap * 0.5f), 1f, 0f), new Vector3(8f, 2f, 8f));
        return world;
    }

    /// <summary>
    /// Returns the first valid link on the path, or a default value, which callers can tell apart
    /// by its Valid flag.
    /// </summary>
    private static NavLinkData FindLink(NavPath path)
    {
        for (int i = 0; i < path.Corners.Count; i++)
        {
            if (path.LinkAt(i).Valid)
            {
                return path.LinkAt(i);
            }
        }

        return default;
    }
}
