using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>A free camera: W/A/S/D (or the arrows) move it, the mouse turns it while the right button is held, Q/E lower and raise it.</summary>
public sealed class FlyCamera : Behaviour
{
    /// <summary>Metres per second.</summary>
    public float moveSpeed = 6f;

    /// <summary>Degrees per unit of "Mouse X"/"Mouse Y".</summary>
    public float lookSpeed = 2f;

    private float yaw;
    private float pitch;

    protected override void OnStart()
    {
        var euler = Transform.EulerAngles;
        yaw = euler.Y;
        pitch = MathX.NormalizeAngle(euler.X);
    }

    protected override void OnUpdate()
    {
        if (Input.GetMouseButton(1))
        {
            yaw += Input.GetAxis("Mouse X") * lookSpeed;
            pitch = MathX.Clamp(pitch - (Input.GetAxis("Mouse Y") * lookSpeed), -85f, 85f);
            Transform.Rotation = QuaternionX.Euler(pitch, yaw, 0f);
        }

        float rise = (Input.GetKey(KeyCode.E) ? 1f : 0f) - (Input.GetKey(KeyCode.Q) ? 1f : 0f);
        var move = new Vector3(Input.GetAxis("Horizontal"), rise, Input.GetAxis("Vertical"));
        if (move.LengthSquared() > 1f)
        {
            move = Vector3.Normalize(move);
        }

        Transform.Translate(move * (moveSpeed * Time.DeltaTime));
    }
}
