/*
 * Covers small scene and interface helpers: a billboard that faces the camera, a component that
 * turns toward a target, a padded counter, an image colour switch and a scrolling texture. The
 * transform and scrolling tests step a headless host so that the components update, then read the
 * result. The counter and colour tests call the component directly and need no frames. MainCamera
 * supplies the camera that the billboards look at.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class BillboardAndUiTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets its own host,
    /// and Dispose ends it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Yaw is measured from +Z toward +X: a camera on +X needs 90 degrees, one on -Z needs 180 and
    /// one on -X needs 270.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -10f, 180f)]
    [InlineData(-10f, 0f, 0f, 270f)]
    public void Billboard_TurnsToFaceTheCamera(float x, float y, float z, float expectedYaw)
    {
        MainCamera(new Vector3(x, y, z));
        var sign = new SceneObject("Sign").AddComponent<vLookAtCamera>();
        host.StepFrames(2);

        // DeltaAngle compares around the circle, so a yaw reported as -90 still equals the
        // expected 270.
        Assert.Equal(0f, MathX.DeltaAngle(expectedYaw, sign.Transform.EulerAngles.Y), 1);
        var toCamera = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(Vector3.Dot(sign.Transform.Forward, toCamera) > 0.99f);
    }

    /// <summary>
    /// The camera is 10 up and 10 along +Z, which is 45 degrees above the sign. Looking up is a
    /// negative pitch, hence the minus sign in the assert.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 45f)]
    public void Billboard_JustY_StaysUprightWithTheCameraAbove(bool justY, float expectedPitchDown)
    {
        MainCamera(new Vector3(0f, 10f, 10f));
        var sign = new SceneObject("Sign").AddComponent<vLookAtCamera>();
        sign.justY = justY;
        host.StepFrames(2);

        float pitch = MathX.DeltaAngle(0f, sign.Transform.EulerAngles.X);
        Assert.Equal(-expectedPitchDown, pitch, 1);
        Assert.Equal(0f, MathX.DeltaAngle(0f, sign.Transform.EulerAngles.Z), 1);
    }

    [Fact]
    public void Billboard_AlignUp_FloatsAtItsHeightAboveTheParent()
    {
        MainCamera(new Vector3(0f, 0f, -10f));
        var parent = new SceneObject("Head");
        parent.Transform.Position = new Vector3(2f, 1f, 3f);
        var sign = parent.AddChild("Health Bar").AddComponent<vLookAtCamera>();
        sign.detachOnStart = true;
        sign.alignUp = true;
        sign.height = 0.5f;
        host.StepFrames(2);
        // The sign no longer has a parent by now, so it must follow this move by itself: x becomes
        // 4, and y is the parent's 1 plus the height of 0.5.
        parent.Transform.Position = new Vector3(4f, 1f, 3f);
        host.StepFrames(2);

        Assert.Null(sign.Transform.Parent);
        Assert.Equal(new Vector3(4f, 1.5f, 3f), sign.Transform.Position);
    }

    [Fact]
    public void TargetLookAt_TurnsTowardTheTarget_AndSkipsATargetOnTheSamePoint()
    {
        var looker = new SceneObject("Looker").AddComponent<vTargetLookAt>();
        looker.smooth = 100f;
        var target = new SceneObject("Target");
        looker.target = target.Transform;
        // Target and looker both stand at the origin, so there is no direction to turn to.
        // Normalizing that zero vector would give NaN, and the rotation must stay as it was.
        host.StepFrames(2);
        Assert.False(looker.Transform.Rotation.IsNaN());
        Assert.Equal(Quaternion.Identity, looker.Transform.Rotation);

        target.Transform.Position = new Vector3(5f, 0f, 0f);
        // With smooth at 100, three frames are enough to bring the turn almost to its end.
        host.StepFrames(3);

        Assert.True(Vector3.Dot(looker.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Counter_AddThreeThenTwo_ShowsTwoDigits()
    {
        var counter = new SceneObject("Counter").AddComponent<vUICounter>();
        counter.displayCounter = new SceneObject("Count", typeof(RectTransform)).AddComponent<Text>();

        counter.AddCounter(3);
        counter.AddCounter(2);
        // Two digits are a minimum width, not a limit: 3 + 2 = 5 is padded to 05, while adding 120
        // shows 125 in full.
        Assert.Equal("05", counter.displayCounter.Content);

        counter.AddCounter(120);
        Assert.Equal("125", counter.displayCounter.Content);
        counter.ResetCounter();
        Assert.Equal("00", counter.displayCounter.Content);
    }

    /// <summary>
    /// There are two colours, so 1 is the last valid index. Index 2 is just past the end and -1
    /// just before the start, and both must leave the image white.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void ImageColorChange_ChangesOnlyForAnIndexInsideTheColours(int index, bool changes)
    {
        var change = new SceneObject("Swatch").AddComponent<vImageColorChange>();
        change.image = new SceneObject("Image", typeof(RectTransform)).AddComponent<Image>();
        change.image.Color = Color.White;
        change.colors = [Color.Red, Color.Green];

        change.ChangeColor(index);

        Assert.Equal(changes ? Color.Green : Color.White, change.image.Color);
    }

    [Fact]
    public void AnimateUv_ScrollsEveryNamedTextureBySpeedTimesTime()
    {
        var owner = Primitives.Create(PrimitiveType.Quad, "Water");
        var scroll = owner.AddComponent<vAnimateUV>();
        scroll._renderer = owner.GetComponent<MeshRenderer>();
        scroll.speed = new Vector2(0.5f, 0f);

        host.StepSeconds(1f);

        // 0.5 per second over 1 s gives 0.5. Comparing to one decimal leaves room for a frame more
        // or less.
        Assert.Equal(0.5f, scroll.offSet.X, 1);
        Assert.Equal(scroll.offSet, scroll._renderer!.Material.GetTextureOffset("_MainTex"));
    }

    /// <summary>
    /// The billboards are given no camera reference, so the tests place one camera tagged
    /// MainCamera for them to find.
    /// </summary>
    private static void MainCamera(Vector3 position)
    {
        var lens = new SceneObject("Camera", typeof(Camera)) { Tag = "MainCamera" };
        lens.Transform.Position = position;
    }
}
