using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>A bag hanging on a spring joint: each hit pushes it away from the hit, and it drops from the spring once its health is gone.</summary>
public class vPunchingBag : OrvBehaviour
{
    public RigidBody? _rigidbody;
    public float forceMultipler = 0.5f;
    public SpringJoint? joint;
    public OrvHealthController? character;
    public bool removeComponentsAfterDie;

    protected override void OnStart()
    {
        _rigidbody = GetComponent<RigidBody>();
        character = GetComponent<OrvHealthController>();
        if (character is not null)
        {
            character.onReceiveDamage.RemoveListener(TakeDamage);
            character.onReceiveDamage.AddListener(TakeDamage);
        }
    }

    private void TakeDamage(OrvDamage damage)
    {
        // Mended: health stops at 0, so the bag drops at 0 rather than waiting for a value below it that never comes.
        if (character is not null && character.currentHealth <= 0f && joint is not null)
        {
            joint.ConnectedBody = null;
            if (removeComponentsAfterDie)
            {
                RemoveOtherComponents();
            }
        }

        if (_rigidbody.IsAlive())
        {
            var away = Transform.Position - damage.hitPosition;
            away.Y = 0f;
            _rigidbody!.AddForce(away * damage.damageValue * forceMultipler, ForceMode.Impulse);
        }
    }

    private void RemoveOtherComponents()
    {
        foreach (var component in character!.GetComponentsInChildren<Component>())
        {
            if (component != this && component is not Engine.Objects.Transform)
            {
                Destroy(component);
            }
        }
    }
}
