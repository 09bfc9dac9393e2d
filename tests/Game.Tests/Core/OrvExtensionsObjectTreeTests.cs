/*
 * Checks the extension methods that need live engine objects: searches and activation in the
 * object tree, debug rays and path length. Each test opens a HeadlessHost before it creates
 * anything and disposes it at the end. The class sits in the "Engine" collection, so xUnit does
 * not run it in parallel with the other classes there, which use the same static engine state.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class OrvExtensionsObjectTreeTests
{
    [Fact]
    public void FindChildByNameRecursive_SearchesParentBeforeChildren()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var first = root.AddChild("A");
        first.AddChild("Target");
        var second = root.AddChild("Target");

        // The search is depth first: the Target under A is found before the Target directly under
        // Root, although the latter is nearer the top. The starting transform itself counts as a
        // match.
        Assert.Same(first.Transform.GetChild(0), root.Transform.FindChildByNameRecursive("Target"));
        Assert.Same(root.Transform, root.Transform.FindChildByNameRecursive("Root"));
        Assert.Null(second.Transform.FindChildByNameRecursive("A"));
    }

    [Fact]
    public void IsChild_WithSameNamedObjectFoundFirst_StillFindsTheRealChild()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        // This Hand comes first in search order, so a check that only compared the first object of
        // that name would wrongly reject realHand.
        root.AddChild("Branch").AddChild("Hand");
        var realHand = root.AddChild("Hand");
        var elsewhere = new SceneObject("Hand");

        Assert.True(root.Transform.isChild(realHand.Transform));
        Assert.True(root.Transform.isChild(root.Transform));
        Assert.False(root.Transform.isChild(elsewhere.Transform));
        Assert.False(root.Transform.isChild(null));
    }

    [Fact]
    public void SetActiveChildren_TouchesDirectChildrenOnly()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
        var child = root.AddChild("Child");
        var grandChild = child.AddChild("GrandChild");
        // Switched off beforehand, so that a recursive activation would turn it on and be noticed.
        grandChild.SetActive(false);

        root.SetActiveChildren(false);
        Assert.False(child.ActiveSelf);
        root.SetActiveChildren(true);

        Assert.True(child.ActiveSelf);
        Assert.False(grandChild.ActiveSelf);
    }

    [Fact]
    public void DebugPoint_DrawsSixRaysAlongTheWorldAxes()
    {
        using var host = new HeadlessHost();

        new Vector3(1f, 2f, 3f).DebugPoint(Engine.Math.Color.Cyan, 2f, 0.5f);

        var rays = DebugDraw.Recorded.ToArray();
        Assert.Equal(6, rays.Length);
        Assert.All(rays, ray => Assert.Equal(2f, ray.Duration));
        Assert.All(rays, ray => Assert.Equal(0.5f, Vector3.Distance(ray.Start, ray.End), 4));
        // One ray must run from the point straight up by the size: y goes from 2 to 2 + 0.5 = 2.5.
        Assert.Contains(rays, ray => ray.End == new Vector3(1f, 2.5f, 3f));
    }

    [Fact]
    public void GetLenght_SumsTheCornerDistances()
    {
        using var scene = new NavSceneFixture(floorSize: 20f);
        // The wall stands between the two end points, so the path has to bend round it. That gives
        // more than two corners and a length above the straight 8 units from x = -4 to x = 4.
        scene.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 12f));
        scene.Bake();
        var path = new NavPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.True(path.Corners.Count > 2);
        Assert.Equal(path.Length, path.GetLenght(), 3);
        Assert.True(path.GetLenght() > 8f);
        // A null path and a path without corners both count as length 0, so callers need no check
        // of their own.
        Assert.Equal(0f, ((NavPath?)null).GetLenght());
        Assert.Equal(0f, new NavPath().GetLenght());
    }
}
