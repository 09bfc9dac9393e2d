using System.Numerics;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Follows a target from behind and above, easing towards the place its heading puts the camera.</summary>
public sealed class DrivingSandboxCamera : Behaviour
{
    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Distance behind the target, metres.</summary>
    public float distance = 8f;

    /// <summary>Height above the target, metres.</summary>
    public float height = 3f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float followRate = 4f;

    /// <summary>Height above the target's origin the camera looks at, metres.</summary>
    public float lookHeight = 0.8f;

    protected override void OnLateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var heading = target.Forward with { Y = 0f };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        var wanted = target.Position - (heading * distance) + (Vector3.UnitY * height);
        float blend = 1f - MathF.Exp(-followRate * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(target.Position + (Vector3.UnitY * lookHeight));
    }
}
