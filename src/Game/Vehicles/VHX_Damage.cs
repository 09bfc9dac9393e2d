using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>
/// The car's damage record as the collision hand-off and the lamps use it: which layers damage the car, its owner, and lamp damage around
/// the contact. Body dents, wheel damage and detachable parts are not modelled here.
/// </summary>
public sealed class VHX_Damage
{
    private const float ImpulseScale = 10000f;
    private const float MaximumImpulse = 10f;

    public VHX_CarControllerV4? carController;
    public bool automaticInstallation = true;
    public bool initialized;
    public LayerMask damageFilter = -1;
    public float minimumCollisionImpulse = 0.5f;
    public bool repairNow;
    public bool repaired = true;
    public bool lightDamage = true;
    public float lightDamageRadius = 0.5f;
    public float lightDamageMultiplier = 1f;
    public VHX_Light[] lights = [];
    public System.Numerics.Vector3 contactPoint;

    /// <summary>Takes <paramref name="car"/> as the owner and, with automatic installation, collects its lamps.</summary>
    public void Initialize(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        carController = car;
        if (automaticInstallation && lightDamage)
        {
            lights = car.GetComponentsInChildren<VHX_Light>(true);
        }

        initialized = true;
    }

    /// <summary>Damage from a contact: the impulse (÷ 10000, scaled by the other body's tonnes, at most 10) weakens the lamps near the mean contact point.</summary>
    public void OnCollision(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        if (carController is not { useDamage: true } || !initialized || !damageFilter.Contains(collision.SceneObject.Layer) || collision.Contacts.Count == 0)
        {
            return;
        }

        float impulse = collision.Impulse.Length() / ImpulseScale;
        if (collision.RigidBody is { } other)
        {
            impulse *= other.Mass / 1000f;
        }

        impulse = impulse < minimumCollisionImpulse ? 0f : MathF.Min(impulse, MaximumImpulse);
        if (impulse <= 0f)
        {
            return;
        }

        repairNow = false;
        repaired = false;
        var sum = System.Numerics.Vector3.Zero;
        foreach (var contact in collision.Contacts)
        {
            sum += contact.Point;
        }

        contactPoint = sum / collision.Contacts.Count;
        if (lightDamage)
        {
            DamageLights(impulse);
        }
    }

    /// <summary>A requested repair (<see cref="repairNow"/>) restores every lamp.</summary>
    public void UpdateRepair()
    {
        if (!initialized || !repairNow)
        {
            return;
        }

        foreach (var lamp in lights)
        {
            if (lamp.IsAlive())
            {
                lamp.OnRepair();
            }
        }

        repairNow = false;
        repaired = true;
    }

    private void DamageLights(float impulse)
    {
        float radiusSquared = lightDamageRadius * lightDamageRadius;
        foreach (var lamp in lights)
        {
            if (!lamp.IsAlive() || !lamp.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            float s = (lamp.Transform.Position - contactPoint).LengthSquared();
            if (s >= radiusSquared)
            {
                continue;
            }

            float r = MathF.Min(s / radiusSquared, 1f);
            lamp.OnCollision(lightDamageMultiplier * impulse * (1f - (0.5f * r)));
        }
    }
}
