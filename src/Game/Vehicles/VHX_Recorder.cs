using Engine.Diagnostics;

namespace Game.Vehicles;

/// <summary>
/// Records one car's driving, physics step by physics step (inputs and switches, pose, velocities), and plays it back on the same car: the
/// car is put at the first recorded pose, then driven by the recorded inputs with the recorded velocities forced on its body, one sample
/// per step. The scene manager owns the recorders, on its own object, and gives each its car.
/// </summary>
/// <remarks>
/// The scene manager's object is made before any car, so a recorder's step runs before its car's: a sample holds the state the car's step
/// starts from. Playback applies a sample at the same point of a step, and advances only once the world has stepped on the previous one.
/// </remarks>
public sealed partial class VHX_Recorder : VHX_Core
{
    public RecordedClip? recorded;
    public List<PlayerInput> Inputs = [];
    public List<PlayerTransform> Transforms = [];
    public List<PlayerRigidBody> Rigidbodies = [];
    public Mode mode = Mode.Neutral;

    private RecordedClip? playing;
    private int playbackIndex;
    private bool playbackStepped;
    private bool ownExternalController;

    /// <summary>Starts a recording (the sample lists are cleared), or ends the one in progress and saves it as a clip.</summary>
    public void Record()
    {
        if (mode == Mode.Record)
        {
            mode = Mode.Neutral;
            Save();
            return;
        }

        EndPlayback();
        mode = Mode.Record;
        Inputs.Clear();
        Transforms.Clear();
        Rigidbodies.Clear();
    }

    /// <summary>Starts playing <see cref="recorded"/>, or stops the playback in progress; nothing happens without a clip.</summary>
    public void Play()
    {
        if (recorded is null)
        {
            return;
        }

        if (mode == Mode.Play)
        {
            EndPlayback();
            return;
        }

        // Mended: a clip without samples, or whose sample arrays differ in length, used to start a playback that read past its arrays.
        if (!IsPlayable(recorded, out string problem))
        {
            Log.Warning("Record " + recorded.recordName + " can not be replayed: " + problem, this);
            return;
        }

        if (CarController is not { } car)
        {
            return;
        }

        mode = Mode.Play;
        playing = recorded;
        playbackIndex = 0;
        playbackStepped = false;
        ownExternalController = car.externalController;
        car.externalController = true;
        playing.inputs[0].ApplyTo(car);
        var first = playing.transforms[0];
        car.Transform.SetPositionAndRotation(first.position, first.rotation);
        ApplyVelocities(car, playing.rigids[0]);
    }

    /// <summary>Makes <paramref name="clip"/> the clip to play, then as <see cref="Play()"/>.</summary>
    public void Play(RecordedClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        recorded = clip;
        Log.Info("Replaying record " + clip.recordName, this);
        Play();
    }

    /// <summary>Back to neutral: a recording in progress is dropped without a clip, a playback ends and the car drives as before it.</summary>
    public void Stop()
    {
        if (mode == Mode.Play)
        {
            EndPlayback();
        }

        mode = Mode.Neutral;
    }

    /// <summary>Whether <paramref name="clip"/> holds samples to play, with the same count of each kind; otherwise why not.</summary>
    public static bool IsPlayable(RecordedClip clip, out string problem)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int inputs = clip.inputs?.Length ?? 0;
        int transforms = clip.transforms?.Length ?? 0;
        int rigids = clip.rigids?.Length ?? 0;
        problem = inputs == 0 && transforms == 0 && rigids == 0 ? "it holds no samples."
            : inputs != transforms || inputs != rigids ? $"its sample arrays differ in length ({inputs} inputs, {transforms} poses, {rigids} velocities)."
            : "";
        return problem.Length == 0;
    }

    /// <inheritdoc/>
    protected override void OnPhysicsStep()
    {
        if (CarController is not { } car)
        {
            return;
        }

        if (mode == Mode.Record)
        {
            var body = car.Rigid;
            Inputs.Add(new PlayerInput(car));
            Transforms.Add(new PlayerTransform(car.Transform.Position, car.Transform.Rotation));
            Rigidbodies.Add(new PlayerRigidBody(body.Velocity, body.AngularVelocity));
        }
        else if (mode == Mode.Play)
        {
            car.externalController = true;
            StepPlayback(car);
        }
    }

    // The sample in place was applied before the world's last step, so the next one is due now; past the clip's end the driver takes over.
    private void StepPlayback(VHX_CarControllerV4 car)
    {
        if (!playbackStepped)
        {
            playbackStepped = true;
            return;
        }

        playbackIndex++;
        if (playing is null || playbackIndex >= playing.inputs.Length)
        {
            EndPlayback();
            return;
        }

        playing.inputs[playbackIndex].ApplyTo(car);
        ApplyVelocities(car, playing.rigids[playbackIndex]);
    }

    private static void ApplyVelocities(VHX_CarControllerV4 car, PlayerRigidBody sample)
    {
        var body = car.Rigid;
        body.Velocity = sample.velocity;
        body.AngularVelocity = sample.angularVelocity;
    }

    // Mended: the end of a playback used to switch the outside-driver mode off, so a car driven by its own AI then read the player's input;
    // the car gets back the mode it had when the playback began.
    private void EndPlayback()
    {
        if (mode != Mode.Play)
        {
            return;
        }

        mode = Mode.Neutral;
        playing = null;
        if (CarController is { } car)
        {
            car.externalController = ownExternalController;
        }
    }

    private void Save()
    {
        Log.Info("Record saved!", this);
        var records = VHX_Records.Instance.records;
        string name = records.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + (CarController?.SceneObject.Name ?? "");
        recorded = new RecordedClip([.. Inputs], [.. Transforms], [.. Rigidbodies], name);
        records.Add(recorded);
    }
}
