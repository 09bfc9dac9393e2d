using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Engine.Timing;

namespace Content.Sandbox;

/// <summary>A cube driven by the on-screen stick's virtual axes; the on-screen button makes it hop.</summary>
public sealed class UiSandboxCube : Behaviour
{
    /// <summary>Metres per second at full stick.</summary>
    public float speed = 3f;

    /// <summary>How far the cube may wander from the middle, in metres.</summary>
    public float range = 4f;

    private float hopTime = -1f;
    private float restHeight;

    /// <inheritdoc/>
    protected override void OnStart() => restHeight = Transform.Position.Y;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var stick = new Vector2(VirtualInput.GetAxis("Horizontal"), VirtualInput.GetAxis("Vertical"));
        var position = Transform.Position + (new Vector3(stick.X, 0f, stick.Y) * speed * Time.DeltaTime);
        position.X = System.Math.Clamp(position.X, -range, range);
        position.Z = System.Math.Clamp(position.Z, -range, range);
        if (VirtualInput.GetButtonDown("Jump") && hopTime < 0f)
        {
            hopTime = 0f;
        }

        if (hopTime >= 0f)
        {
            hopTime += Time.DeltaTime;
            float hop = MathF.Sin(MathF.PI * hopTime / 0.6f);
            position.Y = restHeight + (MathF.Max(hop, 0f) * 1.2f);
            if (hopTime >= 0.6f)
            {
                hopTime = -1f;
                position.Y = restHeight;
            }
        }

        Transform.Position = position;
    }
}
