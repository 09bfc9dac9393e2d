/*
 * Checks which camera Camera.Main returns as cameras are tagged, enabled, deactivated and
 * destroyed. MakeCamera creates the candidates, and the tests change their state and read
 * Camera.Main again straight away, without stepping a frame in between.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>
/// Camera.Main and Camera.All are static, so these tests share an xUnit collection, which keeps its
/// tests from running in parallel.
/// </summary>
[Collection("Engine")]
public sealed class CameraMainTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Main_WithoutATaggedCamera_IsNull()
    {
        Assert.Null(Camera.Main);

        MakeCamera("untagged", tagged: false);

        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Main_IsTheFirstEnabledTaggedCamera_AndFollowsEnablingAndTags()
    {
        MakeCamera("plain", tagged: false);
        var first = MakeCamera("first", tagged: true);
        var second = MakeCamera("second", tagged: true);
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);

        first.Enabled = true;
        // Enabling puts a camera at the back of the order, so the first camera doesn't regain its
        // place: order follows enabling, not creation.
        Assert.Same(second, Camera.Main);

        second.SceneObject.Tag = Tags.Untagged;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void Main_SkipsCamerasOnInactiveOrDestroyedObjects()
    {
        var parent = new SceneObject("rig");
        var camera = MakeCamera("camera", tagged: true);
        camera.Transform.SetParent(parent.Transform);
        var spare = MakeCamera("spare", tagged: true);

        // The camera itself stays enabled; it drops out because its parent is inactive.
        parent.SetActive(false);
        Assert.Same(spare, Camera.Main);

        EngineObject.Destroy(spare.SceneObject);
        Assert.Null(Camera.Main);

        parent.SetActive(true);
        Assert.Same(camera, Camera.Main);
        // The destroyed spare has left the list, and the reactivated camera is in it once.
        Assert.Equal([camera], Camera.All);
    }

    private static Camera MakeCamera(string name, bool tagged)
    {
        var camera = new SceneObject(name, typeof(Camera)).GetComponent<Camera>()!;
        if (tagged)
        {
            camera.SceneObject.Tag = "MainCamera";
        }

        return camera;
    }
}
