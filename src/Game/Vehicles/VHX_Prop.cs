using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>A loose world object (cone, barrier, box) that rests until a car hits it, and is removed a few seconds after a strong impact.</summary>
public sealed class VHX_Prop : VHX_Core
{
    private const float RemovingImpulse = 100f;

    /// <summary>Seconds from a strong impact to the prop's removal; 0 or less keeps it.</summary>
    public float destroyAfterCollision = 3f;

    /// <summary>An impact of <paramref name="impulseLength"/>: at 100 or more the prop is removed <see cref="destroyAfterCollision"/> seconds later.</summary>
    public void OnImpact(float impulseLength)
    {
        if (destroyAfterCollision > 0f && impulseLength >= RemovingImpulse)
        {
            EngineObject.Destroy(SceneObject, destroyAfterCollision);
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        int layer = Layers.NameToLayer(Settings.PropLayer);
        if (Settings.setLayers && layer >= 0)
        {
            SceneObject.Layer = layer;
        }

        GetComponent<RigidBody>()?.Sleep();
    }

    /// <inheritdoc/>
    protected override void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        OnImpact(collision.Impulse.Length());
    }
}
