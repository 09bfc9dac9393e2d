using System.Numerics;
using Engine.Objects;

namespace Content.Playground;

/// <summary>A crate pushed along its forward while an action's hold runs: it follows the hold's progress (0..1), up to a limit.</summary>
public sealed class PushableCrate : Behaviour
{
    /// <summary>Metres one completed hold pushes the crate.</summary>
    public float distancePerHold = 1f;

    /// <summary>Metres the crate may travel from where it started.</summary>
    public float maxTravel = 3f;

    private Vector3 start;
    private float travelled;
    private float lastProgress;

    /// <summary>Bound to the hold timer: moves the crate by the progress gained since the last value; 0 starts a new hold.</summary>
    public void FollowHold(float progress)
    {
        if (progress <= 0f)
        {
            lastProgress = 0f;
            return;
        }

        float gained = MathF.Max(0f, progress - lastProgress) * distancePerHold;
        lastProgress = progress;
        travelled = MathF.Min(maxTravel, travelled + gained);
        Transform.Position = start + (Transform.Forward * travelled);
    }

    protected override void OnStart() => start = Transform.Position;
}
