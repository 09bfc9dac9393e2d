using Engine.Physics;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Flat tyres: a smaller radius, less grip, a rumble, and a sideways kick when the tyre goes.</summary>
public partial class VHX_WheelCollider
{
    private const float DeflateKick = 30f;

    /// <summary>Flattens the tyre (nothing when already flat): the radius shrinks, a sound plays and the car is kicked sideways.</summary>
    public void Deflate()
    {
        if (deflated || WheelCollider is not { } collider)
        {
            return;
        }

        deflated = true;
        if (defRadius == -1f)
        {
            defRadius = collider.Radius;
        }

        collider.Radius = deflateRadiusMultiplier * defRadius;
        PlayOnce(DeflateAudio);
        MakeDeflateParticles();
        Rigid?.AddForceAtPosition(Transform.Right * (Rng.Range(-1f, 1f) * DeflateKick), Transform.Position, ForceMode.Acceleration);
    }

    /// <summary>Restores the intact radius (nothing when not flat).</summary>
    public void Inflate()
    {
        if (!deflated || WheelCollider is not { } collider)
        {
            return;
        }

        deflated = false;
        if (defRadius != -1f)
        {
            collider.Radius = defRadius;
        }

        PlayOnce(InflateAudio);
    }
}
