/*
 * Drives the aim canvas control by hand: choosing a reticle, placing it over an aim point,
 * reporting blocked and valid aim, and blending the scope camera in and out. Each test builds its
 * scene with Canvas, adjusts fields, calls Init and only then subscribes to the current reticle,
 * since Init decides which one that is. Scope tests advance the blend through Step, one call per
 * physics step, and read the weight after it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vControlAimCanvasTests
{
    /// <summary>
    /// With three reticles the rows cover the id already selected, a valid change, an id past the
    /// end and a negative one; the last two land on entry 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(0, 2, 2)]
    [InlineData(0, 7, 0)]
    [InlineData(2, -1, 0)]
    public void SetAimCanvasID_SelectsTheEntryOrFallsBackToTheFirst(int start, int requested, int expected)
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 3);
        control.currentCanvasID = start;
        control.Init(null);
        int disabled = 0;
        // Subscribed before the request, so it counts how often the starting reticle is left, not
        // the one selected afterwards.
        control.currentAimCanvas!.onDisableAim.AddListener(() => disabled++);

        control.SetAimCanvasID(requested);

        Assert.Equal(expected, control.currentCanvasID);
        Assert.Same(control.aimCanvasCollection[expected], control.currentAimCanvas);
        // Only asking for the current id is silent. The row (0, 7) expects one event although
        // entry 0 is current before and after, because the fallback disables it before selecting
        // it again.
        Assert.Equal(start == requested ? 0 : 1, disabled);
    }

    [Fact]
    public void Init_WithAnEmptyCollection_LeavesNoReticleAndEveryOperationDoesNothing()
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 0);

        control.Init(null);
        control.SetActiveAim(true);
        control.SetWordPosition(new Vector3(0f, 0f, 10f), false);
        control.SetActiveScopeCamera(true);
        control.UpdateScopeCamera(Vector3.Zero, Vector3.UnitZ, Engine.Math.VectorX.Up);

        Assert.Null(control.currentAimCanvas);
        // Aiming was requested above, so a false flag here shows that the request is dropped, not
        // stored, when there is no reticle.
        Assert.False(control.isAimActive);
        Assert.False(control.scopeActive);
        Assert.Equal(0f, control.scopeCameraTransformWeight);
    }

    [Fact]
    public void Init_WithAnIdPastTheEnd_StartsOnTheFirstReticle()
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 2);
        // With two reticles the valid ids are 0 and 1, so 5 has to fall back when Init picks the
        // starting entry.
        control.currentCanvasID = 5;

        control.Init(null);

        Assert.Same(control.aimCanvasCollection[0], control.currentAimCanvas);
        Assert.True(control.isValid);
    }

    [Fact]
    public void ValidPointFlag_RaisesBlockedOnceAndValidOnceOnEachChange()
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 1);
        control.Init(null);
        var events = new List<string>();
        control.currentAimCanvas!.onCheckInvalidAim.AddListener(() => events.Add("blocked"));
        control.currentAimCanvas.onCheckvalidAim.AddListener(() => events.Add("valid"));

        control.SetWordPosition(new Vector3(0f, 0f, 10f), false);
        // The repeated invalid point must stay silent, because the events mark a change of the
        // flag, not each update. The two calls after it together raise a single valid event.
        control.SetWordPosition(new Vector3(0f, 0f, 10f), false);
        control.SetAimToCenter(true);
        control.SetWordPosition(Vector3.Zero, new Vector3(0f, 0f, 10f), true);

        Assert.Equal(["blocked", "valid"], events);
        Assert.True(control.isValid);
    }

    [Fact]
    public void SetWordPosition_WithoutSmoothing_PutsTheReticleOnTheAimPointsCanvasPoint()
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 1);
        control.useAimCorrectionSmooth = false;
        control.Init(null);
        var aim = new Vector3(2f, 1f, 10f);
        var viewport = control.mainCamera!.WorldToViewportPoint(aim);

        control.SetWordPosition(aim);

        var size = control.canvas!.Rect.Size;
        // Viewport coordinates run from 0 to 1 from a corner, while the anchored position is
        // measured from the canvas centre, hence the 0.5. A viewport X of 0.75 on a canvas 1280
        // wide gives 320.
        var expected = new Vector2((viewport.X - 0.5f) * size.X, (viewport.Y - 0.5f) * size.Y);
        // Makes sure the aim point is off-centre; otherwise a reticle that never moved would pass
        // too.
        Assert.True(expected.X > 1f && expected.Y > 1f);
        Assert.Equal(expected.X, control.currentAimCanvas!.aimTarget!.AnchoredPosition.X, 3);
        Assert.Equal(expected.Y, control.currentAimCanvas.aimTarget.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ScopeTransition_StepsInByTwoTenthsAndOutByOneTenth_SwitchingCamerasAtTheEnds()
    {
        using var host = new HeadlessHost();
        // Pins the physics step, so the expected weights do not depend on the host's default.
        Time.FixedDeltaTime = 0.02f;
        var control = Canvas(reticles: 1);
        control.Init(null);
        var main = control.mainCamera!;
        int enabled = 0;
        int disabled = 0;
        control.currentAimCanvas!.onEnableScopeCamera.AddListener(() => enabled++);
        control.currentAimCanvas.onDisableScopeCamera.AddListener(() => disabled++);

        control.SetActiveScopeCamera(true);
        Step(control);

        Assert.Equal(0.2f, control.scopeCameraTransformWeight, 4);
        Assert.True(control.isScopeCameraActive);
        Assert.False(main.Enabled);
        Assert.Equal(1, enabled);

        // The second step in raises the weight from 0.2 to 0.4, which is where the four steps out
        // begin.
        Step(control);
        control.SetActiveScopeCamera(false);
        var weights = new List<float>();
        var mainBack = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            Step(control);
            // Rounded because repeated float steps leave small errors that the exact list
            // comparison below would reject.
            weights.Add(MathF.Round(control.scopeCameraTransformWeight, 4));
            mainBack.Add(main.Enabled);
        }

        Assert.Equal([0.3f, 0.2f, 0.1f, 0f], weights);
        // The main camera returns only on the step that reaches 0; until then the scope camera is
        // still blending back.
        Assert.Equal([false, false, false, true], mainBack);
        Assert.False(control.isScopeCameraActive);
        Assert.Equal(1, disabled);
    }

    [Fact]
    public void ScopeHeldLong_KeepsTheWeightAtOne_SoTheFirstStepAfterReleaseBlendsBack()
    {
        using var host = new HeadlessHost();
        Time.FixedDeltaTime = 0.02f;
        var control = Canvas(reticles: 1);
        control.Init(null);
        control.SetActiveScopeCamera(true);
        // At 0.2 a step the weight is full after five steps. Without a cap, 50 steps would bring
        // it to 10, and the first step after release would not give 0.9.
        for (int i = 0; i < 50; i++)
        {
            Step(control);
        }

        Assert.Equal(1f, control.scopeCameraTransformWeight);

        control.SetActiveScopeCamera(false);
        Step(control);

        Assert.Equal(0.9f, control.scopeCameraTransformWeight, 4);
    }

    [Fact]
    public void ScopeWithoutTransition_JumpsToFullWeightAndBackToNone()
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 1);
        control.aimCanvasCollection[0].useScopeTransition = false;
        control.Init(null);

        control.SetActiveScopeCamera(true);
        Step(control);
        // Read before the release, since the next step overwrites it. One step is enough in each
        // direction when the transition is off.
        float scoped = control.scopeCameraTransformWeight;
        control.SetActiveScopeCamera(false);
        Step(control);

        Assert.Equal(1f, scoped);
        Assert.Equal(0f, control.scopeCameraTransformWeight);
        Assert.True(control.mainCamera!.Enabled);
    }

    [Fact]
    public void SetActiveScopeCamera_WithUi_RaisesTheScopeUiEventsAsTheFlagChanges()
    {
        using var host = new HeadlessHost();
        var control = Canvas(reticles: 1);
        control.Init(null);
        var events = new List<string>();
        control.currentAimCanvas!.onEnableScopeUI.AddListener(() => events.Add("ui on"));
        control.currentAimCanvas.onDisableScopeUI.AddListener(() => events.Add("ui off"));

        control.SetActiveScopeCamera(true, true);
        control.SetActiveScopeCamera(true, true);
        // The repeated request above raises nothing. This call leaves out the UI argument, and the
        // scope UI still has to go off with the camera.
        control.SetActiveScopeCamera(false);

        Assert.Equal(["ui on", "ui off"], events);
        Assert.False(control.isScopeUIActive);
    }

    /// <summary>
    /// Position and direction are the same on each call, so only the requested scope state and the
    /// weight reached so far can change the outcome.
    /// </summary>
    private static void Step(vControlAimCanvas control) =>
        control.UpdateScopeCamera(new Vector3(0f, 1f, 0f), Vector3.UnitZ, Engine.Math.VectorX.Up, 20f);

    // A main camera at the origin looking along +Z, and a 1280 × 720 canvas with a scope camera and the given reticles.
    private static vControlAimCanvas Canvas(int reticles)
    {
        // Nothing here assigns the control's mainCamera, yet the tests read it, so the control has
        // to find this camera itself. Keep the tag and create it before Init runs.
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = Vector3.Zero;
        var root = new SceneObject("Aim Canvas", typeof(RectTransform), typeof(Canvas));
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(1280f, 720f);
        var control = root.AddComponent<vControlAimCanvas>();
        control.canvas = rect;
        var scope = root.AddChild("Scope Camera");
        scope.AddComponent<Camera>();
        scope.SetActive(false);
        for (int i = 0; i < reticles; i++)
        {
            var reticle = root.AddChild("Reticle " + i, typeof(RectTransform)).AddComponent<vAimCanvas>();
            reticle.aimTarget = (RectTransform)reticle.SceneObject.AddChild("Target", typeof(RectTransform)).Transform;
            reticle.aimCenter = (RectTransform)reticle.SceneObject.AddChild("Center", typeof(RectTransform)).Transform;
            control.aimCanvasCollection.Add(reticle);
        }

        // Init is left to the caller, because tests first set the starting id, the smoothing or
        // the scope transition.
        return control;
    }
}
