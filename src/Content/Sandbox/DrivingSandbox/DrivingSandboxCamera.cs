using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>Follows a target from behind and above, easing towards its place; C cycles the view round the target (behind, front quarter, side, front).</summary>
public sealed class DrivingSandboxCamera : Behaviour
{
    /// <summary>What the camera follows.</summary>
    public Transform? target;

    /// <summary>Distance from the target, metres.</summary>
    public float distance = 8f;

    /// <summary>Height above the target, metres.</summary>
    public float height = 3f;

    /// <summary>How quickly the camera closes on its place, per second.</summary>
    public float followRate = 4f;

    /// <summary>Height above the target's origin the camera looks at, metres.</summary>
    public float lookHeight = 0.5f;

    /// <summary>The views C cycles through: degrees round the target from straight behind, clockwise seen from above.</summary>
    public float[] viewAngles = [0f, 150f, 90f, 180f];

    private int view;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.C) && viewAngles.Length > 0)
        {
            view = (view + 1) % viewAngles.Length;
        }
    }

    protected override void OnLateUpdate()
    {
        if (target is null)
        {
            return;
        }

        var heading = target.Forward with { Y = 0f };
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : Vector3.UnitZ;
        float angle = viewAngles.Length > 0 ? viewAngles[view % viewAngles.Length] : 0f;
        var away = Vector3.Transform(-heading, QuaternionX.AngleAxis(angle, VectorX.Up));
        var wanted = target.Position + (away * distance) + (VectorX.Up * height);
        float blend = 1f - MathF.Exp(-followRate * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, blend);
        Transform.LookAt(target.Position + (VectorX.Up * lookHeight));
    }
}
