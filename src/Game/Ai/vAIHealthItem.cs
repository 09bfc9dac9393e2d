using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Ai;

/// <summary>A pick-up that heals the tagged character who touches it while hurt.</summary>
public class vAIHealthItem : Behaviour
{
    public float value;
    public string tagFilter = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!other.SceneObject.CompareTag(tagFilter) || other.GetComponent<OrvHealthController>() is not { } health || health.currentHealth >= health.MaxHealth)
        {
            return;
        }

        // Mended: the item never lowers health; a value below the current health leaves it as it is.
        health.ChangeHealth(Math.Max((int)health.currentHealth, (int)value));
        Destroy(SceneObject);
    }
}
