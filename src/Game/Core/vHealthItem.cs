using Engine.Physics;

namespace Game.Core;

/// <summary>A pick-up that heals a hurt character of the filtered tag by a whole number of points and is used up; a full-health character leaves it.</summary>
public class vHealthItem : OrvBehaviour
{
    public float value;
    public string tagFilter = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(tagFilter) || !other.TryGetComponent<OrvHealthController>(out var health))
        {
            return;
        }

        if (health.currentHealth < health.MaxHealth)
        {
            health.AddHealth((int)value);
            Destroy(SceneObject);
        }
    }
}
