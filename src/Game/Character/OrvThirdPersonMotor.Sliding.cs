using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>Sliding down slopes too steep to walk: starting and ending the slide, and moving and turning the sliding body.</summary>
public partial class OrvThirdPersonMotor
{
    private const float SlideClearRayHeight = 0.1f;
    private const float SlideClearRayLength = 0.5f;

    public bool isSliding;
    public float _slidingEnterTime;
    public float _rotateSlopeEnterTime;

    [Serialize]
    private bool _useSlide = true;

    [Serialize]
    private float _slideDownVelocity = 10f;

    [Serialize]
    private float _slideDownSmooth = 2f;

    [Serialize]
    private float _slideSidewaysVelocity = 0.5f;

    [Serialize]
    [SuppressMessage("Style", "IDE1006", Justification = "The game's serialized name; the other fields here are _camelCase.")]
    private float _SlidingEnterTime = 0.2f;

    [Serialize]
    [SuppressMessage("Style", "IDE1006", Justification = "The game's serialized name; the other fields here are _camelCase.")]
    private float _RotateSlopeEnterTime = 0.1f;

    [Serialize]
    private float _rotateDownSlopeSmooth = 8f;

    public virtual bool useSlide
    {
        get => _useSlide;
        set => _useSlide = value;
    }

    /// <summary>Slide speed down the slope, m/s.</summary>
    public virtual float slideDownVelocity
    {
        get => _slideDownVelocity;
        set => _slideDownVelocity = value;
    }

    public virtual float slideDownSmooth
    {
        get => _slideDownSmooth;
        set => _slideDownSmooth = value;
    }

    /// <summary>Sideways steering while sliding, m/s per step of full input.</summary>
    public virtual float slideSidewaysVelocity
    {
        get => _slideSidewaysVelocity;
        set => _slideSidewaysVelocity = value;
    }

    /// <summary>Seconds on a too-steep slope before the slide starts.</summary>
    public virtual float slidingEnterTime
    {
        get => _SlidingEnterTime;
        set => _SlidingEnterTime = value;
    }

    /// <summary>Seconds of sliding before the body turns downhill.</summary>
    public virtual float rotateSlopeEnterTime
    {
        get => _RotateSlopeEnterTime;
        set => _RotateSlopeEnterTime = value;
    }

    /// <summary>Downhill turn rate while sliding, radians per second.</summary>
    public virtual float rotateDownSlopeSmooth
    {
        get => _rotateDownSlopeSmooth;
        set => _rotateDownSlopeSmooth = value;
    }

    /// <summary>Starts sliding on ground steeper than <see cref="slopeLimit"/> once the delay is over and nothing is just downhill; ends it elsewhere. Called by no game code.</summary>
    public virtual void SlideOnSteepSlope()
    {
        if (useSlide && isGrounded && GroundAngle() > slopeLimit && !disableCheckGround)
        {
            if (_slidingEnterTime > 0f && !isSliding)
            {
                _slidingEnterTime -= Time.FixedDeltaTime;
                return;
            }

            var slide = DownSlope(groundHit.Normal);
            if (!PhysicsQueries.Raycast(Transform.Position + (VectorX.Up * SlideClearRayHeight), slide, SlideClearRayLength, groundLayer))
            {
                isSliding = true;
            }

            return;
        }

        _rotateSlopeEnterTime = rotateSlopeEnterTime;
        _slidingEnterTime = isGrounded ? slidingEnterTime : 0f;
        isSliding = false;
    }

    /// <summary>Step 4 of the motor step: a sliding body's velocity eases toward the slide, then the body turns downhill and steers sideways.</summary>
    public virtual void SlideMovementBehavior()
    {
        if (!isSliding || _rigidbody.OrNull() is not { } body)
        {
            return;
        }

        float step = Time.FixedDeltaTime;
        var slide = DownSlope(groundHit.Normal);
        body.Velocity = LerpClamped(body.Velocity, slide * slideDownVelocity, slideDownSmooth * step);
        var side = Vector3.Zero;
        if (_rotateSlopeEnterTime <= 0f)
        {
            var forward = Transform.Forward.RotateTowards(new Vector3(slide.X, 0f, slide.Z), rotateDownSlopeSmooth * step, 0f);
            body.Rotation = QuaternionX.LookRotation(forward);
            side = Transform.Right * Transform.InverseTransformDirection(moveDirection).X;
            body.AddForce(side * slideSidewaysVelocity, ForceMode.VelocityChange);
        }
        else
        {
            _rotateSlopeEnterTime -= step;
        }

        if (debugWindow)
        {
            DebugDraw.Ray(Transform.Position, slide, Color.Yellow);
            DebugDraw.Ray(Transform.Position, side, Color.Blue);
        }
    }

    private static Vector3 DownSlope(Vector3 normal) => Flat(normal).Normalized().ProjectOnPlane(normal).Normalized();
}
