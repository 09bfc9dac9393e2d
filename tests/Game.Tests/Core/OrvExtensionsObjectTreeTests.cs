using Engine.Hosting;
using Engine.Objects;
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

        Assert.Same(first.Transform.GetChild(0), root.Transform.FindChildByNameRecursive("Target"));
        Assert.Same(root.Transform, root.Transform.FindChildByNameRecursive("Root"));
        Assert.Null(second.Transform.FindChildByNameRecursive("A"));
    }

    [Fact]
    public void IsChild_WithSameNamedObjectFoundFirst_StillFindsTheRealChild()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Root");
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
        grandChild.SetActive(false);

        root.SetActiveChildren(false);
        Assert.False(child.ActiveSelf);
        root.SetActiveChildren(true);

        Assert.True(child.ActiveSelf);
        Assert.False(grandChild.ActiveSelf);
    }
}
