/*
 * Evaluates a curve at a time in seconds and sends the value to a callback or to one axis of a
 * transform's local position, rotation or scale. PropertyAnimation calls Begin when playback
 * starts, then Apply on each update. Rotation channels need that order, since Apply rebuilds the
 * whole rotation from the angles Begin stored.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>One curve of a <see cref="PropertyAnimation"/>: a transform channel or a float setter, keyed in seconds.</summary>
internal sealed class PropertyTrack
{
    private readonly Transform? target;
    private readonly AnimatedProperty property;
    private readonly Action<float>? setter;
    private Vector3 startEuler;

    public PropertyTrack(Transform target, AnimatedProperty property, Curve curve)
    {
        this.target = target;
        this.property = property;
        Curve = curve;
    }

    public PropertyTrack(Action<float> setter, Curve curve)
    {
        this.setter = setter;
        Curve = curve;
    }

    public Curve Curve { get; }

    /// <summary>Remembers the target's Euler angles, so rotation channels never read back wrapped angles.</summary>
    public void Begin()
    {
        if (target.IsAlive())
        {
            startEuler = target!.LocalEulerAngles;
        }
    }

    public void Apply(float time)
    {
        float value = Curve.Evaluate(time);
        if (setter is not null)
        {
            setter(value);
            return;
        }

        // A target that is no longer alive is skipped, so the animation's other tracks go on.
        if (!target.IsAlive())
        {
            return;
        }

        switch (property)
        {
            case AnimatedProperty.LocalPositionX or AnimatedProperty.LocalPositionY or AnimatedProperty.LocalPositionZ:
                // The enum difference is the axis index, so X, Y and Z must stay consecutive:
                // LocalPositionY gives 1 and replaces only Y.
                target!.LocalPosition = WithComponent(target.LocalPosition, property - AnimatedProperty.LocalPositionX, value);
                break;
            case AnimatedProperty.LocalEulerX or AnimatedProperty.LocalEulerY or AnimatedProperty.LocalEulerZ:
                // Overwrites one stored angle; the other two stay as Begin read them.
                startEuler = WithComponent(startEuler, property - AnimatedProperty.LocalEulerX, value);
                target!.LocalRotation = QuaternionX.Euler(startEuler);
                break;
            default:
                // Any property not matched above is treated as a scale axis.
                target!.LocalScale = WithComponent(target.LocalScale, property - AnimatedProperty.LocalScaleX, value);
                break;
        }
    }

    private static Vector3 WithComponent(Vector3 vector, int axis, float value) => axis switch
    {
        0 => vector with { X = value },
        1 => vector with { Y = value },
        _ => vector with { Z = value },
    };
}
