using Engine.Physics;

namespace Game.Core;

/// <summary>Removes objects of the listed tags that enter its trigger, after a delay.</summary>
public class vDestroyOnTrigger : OrvBehaviour
{
    public List<string> targsToDestroy = [];

    /// <summary>Seconds between the entry and the removal.</summary>
    public float destroyDelayTime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (targsToDestroy.Contains(other.SceneObject.Tag))
        {
            Destroy(other.SceneObject, destroyDelayTime);
        }
    }
}
