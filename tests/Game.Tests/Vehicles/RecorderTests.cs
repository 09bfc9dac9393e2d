/*
 * Checks the recorder that samples a car frame by frame and later drives it from the stored clip.
 * Calling Record once starts a recording, and calling it again ends it and keeps a clip; Play
 * replays that clip, and Stop ends either without saving. Every test starts from the Rig helper,
 * which empties the shared list of records, matches the frame length to the physics step and
 * returns a settled car with its recorder. The scene manager's tests check that it keeps one
 * recorder for each car and can command them all together.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Testing;
using Engine.Timing;
using Game.Vehicles;
using Xunit.Abstractions;

namespace Game.Tests.Vehicles;

/// <summary>
/// xUnit passes in the output helper, which reports how far the replayed lap strayed even when the
/// test passes.
/// </summary>
[Collection("Engine")]
public sealed class RecorderTests(ITestOutputHelper output)
{
    [Fact]
    public void ARecordedLap_ReplaysWithinACentimetreOfTheRecordedPathAtEveryFrame()
    {
        using var rig = Rig(out var car, out var recorder);
        var inputs = new VHX_Inputs();
        // The car now reads this object instead of the player's input, so later changes to its
        // fields steer the car directly.
        car.OverrideInputs(inputs);
        recorder.Record();
        var recordedPath = DriveALap(rig, car, inputs);
        recorder.Record();
        // The clip is finished by now. These two seconds of braking only bring the car to a halt
        // and are not part of the replay.
        inputs.throttleInput = 0f;
        inputs.brakeInput = 1f;
        rig.Host.StepSeconds(2f);
        inputs.brakeInput = 0f;

        // Back to the start line and settled, as the driver would bring it there, so wheels and engine start the replay as they began the lap.
        VHX.Transport(car, new Vector3(0f, CarTestRig.CoupeRestHeight, 0f), Quaternion.Identity);
        rig.Host.StepSeconds(2f);

        recorder.Play();
        var replayedPath = new List<Vector3>();
        for (int i = 0; i < recordedPath.Count; i++)
        {
            rig.Host.StepFrame();
            // Sampled after the frame is stepped, just as in DriveALap, so equal indexes in the
            // two lists mean the same moment of the lap.
            replayedPath.Add(car.Transform.Position);
        }

        float worst = 0f;
        for (int i = 0; i < recordedPath.Count; i++)
        {
            worst = MathF.Max(worst, Vector3.Distance(recordedPath[i], replayedPath[i]));
        }

        output.WriteLine($"{recordedPath.Count} frames, lap of {PathLength(recordedPath):F0} m, worst distance {worst * 100f:F3} cm");
        // Guards the comparison below: a car that hardly moved would replay perfectly and prove
        // nothing.
        Assert.True(PathLength(recordedPath) > 150f);
        Assert.InRange(worst, 0f, 0.01f);
        // Playback ends on the frame after the last sample, so one more step is needed before the
        // mode is back to neutral.
        rig.Host.StepFrame();
        Assert.Equal(VHX_Recorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
    }

    [Fact]
    public void Playback_DrivesFromTheClipNotTheDriver_ThenHandsTheCarBack()
    {
        using var rig = Rig(out var car, out var recorder);
        var inputs = new VHX_Inputs { throttleInput = 1f };
        car.OverrideInputs(inputs);
        recorder.Record();
        rig.Host.StepSeconds(1f);
        recorder.Record();
        // The driver lets go before the replay, so the throttle seen during playback can only come
        // from the clip.
        inputs.throttleInput = 0f;

        recorder.Play();
        rig.Host.StepFrames(10);

        Assert.Equal(VHX_Recorder.Mode.Play, recorder.mode);
        Assert.True(car.externalController);
        Assert.True(car.throttleInput > 0.5f);
        // The clip lasts one second and ten frames of it have run, so another full second carries
        // playback past its end.
        rig.Host.StepSeconds(1f);
        Assert.Equal(VHX_Recorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
    }

    // Mended: the end of a playback used to switch the outside-driver mode off whatever it was before, so a car with its own driver then
    // read the player's input.
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void EndingAPlayback_GivesTheCarBackItsOwnOutsideDriverMode(bool ownMode, bool byStop)
    {
        using var rig = Rig(out var car, out var recorder);
        recorder.Record();
        rig.Host.StepFrames(30);
        recorder.Record();
        // Set after the recording and before Play, because this is the state that playback has to
        // remember and restore.
        car.externalController = ownMode;

        recorder.Play();
        // Five frames into a clip of 30, so the Stop case interrupts a replay that is still
        // running. The other case steps 60 more frames and lets it run out.
        rig.Host.StepFrames(5);
        Assert.True(car.externalController);
        if (byStop)
        {
            recorder.Stop();
        }
        else
        {
            rig.Host.StepFrames(60);
        }

        Assert.Equal(VHX_Recorder.Mode.Neutral, recorder.mode);
        Assert.Equal(ownMode, car.externalController);
    }

    /// <summary>
    /// Clips that must be refused: one without samples, one whose arrays are null, one with three
    /// inputs but two poses, and one with no velocities. Playback reads the three arrays side by
    /// side, so they have to be of equal length.
    /// </summary>
    public static TheoryData<string, VHX_Recorder.RecordedClip> UnplayableClips => new()
    {
        { "no samples", new VHX_Recorder.RecordedClip() },
        { "missing arrays", new VHX_Recorder.RecordedClip(null!, null!, null!, "Broken") },
        { "fewer poses", new VHX_Recorder.RecordedClip(new VHX_Recorder.PlayerInput[3], new VHX_Recorder.PlayerTransform[2], new VHX_Recorder.PlayerRigidBody[3], "Short") },
        { "no velocities", new VHX_Recorder.RecordedClip(new VHX_Recorder.PlayerInput[3], new VHX_Recorder.PlayerTransform[3], [], "Still") },
    };

    [Theory]
    [MemberData(nameof(UnplayableClips))]
    public void AClipWithEmptyOrMismatchedSamples_GivesAWarningAndNoReplay(string kind, VHX_Recorder.RecordedClip clip)
    {
        using var rig = Rig(out var car, out var recorder);
        var before = car.Transform.Position;
        using var log = new LogCapture();

        recorder.Play(clip);
        rig.Host.StepFrames(3);

        Assert.Equal(VHX_Recorder.Mode.Neutral, recorder.mode);
        Assert.False(car.externalController);
        // A small drift is allowed because the car still rests on its suspension while frames
        // pass. The kind only labels the failing case.
        Assert.True(Vector3.Distance(before, car.Transform.Position) < 0.05f, kind);
        Assert.Single(log.TextsAt(LogLevel.Warning), text => text.Contains(clip.recordName, StringComparison.Ordinal));
    }

    [Fact]
    public void PlayWithoutAClip_DoesNothing()
    {
        using var rig = Rig(out var car, out var recorder);
        // Recording is started first, so the test also shows that a Play without a clip does not
        // break off a running recording.
        recorder.Record();

        recorder.Play();

        Assert.Equal(VHX_Recorder.Mode.Record, recorder.mode);
        Assert.False(car.externalController);
    }

    [Fact]
    public void StoppingARecording_MakesNoClipAndPrintsNothing()
    {
        using var rig = Rig(out _, out var recorder);
        recorder.Record();
        rig.Host.StepFrames(20);
        // Capture begins after the recording has started, so only what Stop itself prints is
        // counted.
        using var log = new LogCapture();

        recorder.Stop();

        Assert.Equal(VHX_Recorder.Mode.Neutral, recorder.mode);
        Assert.Null(recorder.recorded);
        Assert.Empty(VHX_Records.Instance.records);
        Assert.Empty(log.TextsAt(LogLevel.Info));
        // The raw samples stay in the recorder, one for each of the 20 frames, although no clip
        // was made from them.
        Assert.Equal(20, recorder.Inputs.Count);
    }

    /// <summary>
    /// The number in a name is the size of the shared list at the time of saving. The coupe saves
    /// at 0, and the second car at 1 and 2, so its numbering continues the coupe's instead of
    /// starting again.
    /// </summary>
    [Fact]
    public void Saves_AreNamedByTheCountOfTheSharedRecords_AndTheCarsName()
    {
        using var rig = Rig(out _, out var recorder);
        var suv = rig.Suv(new Vector3(8f, CarTestRig.SuvRestHeight, 0f), name: "Sedan");
        rig.Settle();
        var suvRecorder = rig.SceneManager.allRecorders.Single(other => other.CarController == suv);

        recorder.Record();
        rig.Host.StepFrames(5);
        recorder.Record();
        suvRecorder.Record();
        rig.Host.StepFrames(7);
        suvRecorder.Record();
        suvRecorder.Record();
        rig.Host.StepFrames(2);
        suvRecorder.Record();

        Assert.Equal(["0_Sport coupe", "1_Sedan", "2_Sedan"], VHX_Records.Instance.records.Select(clip => clip.recordName));
        // Its two recordings ran for 7 and 2 frames. A length of 2 shows that the recorder holds
        // the newest one.
        Assert.Equal(2, suvRecorder.recorded!.inputs.Length);
        Assert.All(VHX_Records.Instance.records, clip => Assert.True(clip.inputs.Length == clip.transforms.Length && clip.inputs.Length == clip.rigids.Length));
    }

    [Fact]
    public void TheSceneManager_GivesEachCarARecorder_DrivesThemAll_AndShowsTheirMode()
    {
        using var rig = Rig(out var coupe, out _);
        var suv = rig.Suv(new Vector3(8f, CarTestRig.SuvRestHeight, 0f));
        rig.Settle();
        var manager = rig.SceneManager;

        VHX.StartStopRecord();
        // The manager's own mode is read only after frames have run, here and below, because it
        // follows the recorders as the scene updates.
        rig.Host.StepFrames(10);
        Assert.Equal(VHX_SceneManager.RecordMode.Record, manager.recordMode);
        VHX.StartStopRecord();
        VHX.StartStopReplay();
        rig.Host.StepFrame();

        // The list follows the order in which the cars were spawned.
        Assert.Equal([coupe, suv], manager.allRecorders.Select(recorder => recorder.CarController));
        Assert.All(manager.allRecorders, recorder => Assert.Equal(VHX_Recorder.Mode.Play, recorder.mode));
        Assert.Equal(VHX_SceneManager.RecordMode.Play, manager.recordMode);
        VHX.StopRecordReplay();
        rig.Host.StepFrame();
        Assert.Equal(VHX_SceneManager.RecordMode.Neutral, manager.recordMode);
        Assert.False(coupe.externalController || suv.externalController);
    }

    [Fact]
    public void ADestroyedCar_LosesItsRecorder()
    {
        using var rig = Rig(out _, out _);
        var suv = rig.Suv(new Vector3(8f, CarTestRig.SuvRestHeight, 0f));
        rig.Settle();
        Assert.Equal(2, rig.SceneManager.allRecorders.Count);

        Engine.Objects.EngineObject.Destroy(suv.SceneObject);
        rig.Host.StepFrames(4);

        Assert.Single(rig.SceneManager.allRecorders);
    }

    /// <summary>
    /// Creates the rig that the caller must dispose. The records are cleared because their list is
    /// shared and would otherwise carry clips, and so name numbers, from one test into the next.
    /// </summary>
    private static CarTestRig Rig(out VHX_CarControllerV4 car, out VHX_Recorder recorder)
    {
        var rig = new CarTestRig(groundSize: 1000f);
        VHX_Records.Instance.records.Clear();
        // One frame now equals one physics step, so recorded samples and simulated steps line up
        // one to one. With unequal lengths the replay could not be compared frame by frame.
        rig.Host.FrameSeconds = Time.FixedDeltaTime;
        // Turned on before the car is spawned, so the settling frames that follow are enough for
        // the manager to give the car its recorder.
        rig.SceneManager.useRecord = true;
        car = rig.Coupe();
        rig.Settle();
        // A lambda cannot capture an out parameter, so the search below uses a local copy.
        var coupe = car;
        recorder = rig.SceneManager.allRecorders.Single(found => found.CarController == coupe);
        return rig;
    }

    // Off the line, up to about 60 km/h, a full circle to the left and a hard stop; the car's position after every frame.
    private static List<Vector3> DriveALap(CarTestRig rig, VHX_CarControllerV4 car, VHX_Inputs inputs)
    {
        var path = new List<Vector3>();
        void Drive(float seconds, float steer, float targetKmh)
        {
            for (float elapsed = 0f; elapsed < seconds; elapsed += rig.Host.FrameSeconds)
            {
                inputs.steerInput = steer;
                // Throttle grows with the missing speed: 5 km/h or more below the target gives
                // full, 2 km/h below gives 0.4, and at or above the target it is 0.
                inputs.throttleInput = Engine.Math.MathX.Clamp01((targetKmh - car.speed) * 0.2f);
                // The brake is used only for a target of zero. A lower target that is still above
                // zero, such as going from 60 to 45, is reached by coasting.
                inputs.brakeInput = targetKmh <= 0f ? 1f : 0f;
                rig.Host.StepFrame();
                path.Add(car.Transform.Position);
            }
        }

        // The four stretches add up to 21 seconds. Negative steering turns left, and the lower
        // speed keeps the circle steady.
        Drive(6f, 0f, 60f);
        Drive(9f, -0.35f, 45f);
        Drive(3f, 0f, 60f);
        Drive(3f, 0f, 0f);
        return path;
    }

    /// <summary>
    /// Adds up the straight distances between neighbouring positions. An empty path or a single
    /// point gives 0, as the loop starts at the second entry.
    /// </summary>
    private static float PathLength(List<Vector3> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        return length;
    }
}
