using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Content.Combat;

/// <summary>A smoke bomb's fuse: lit when it is thrown, it lets out its smoke cloud where it lies and is gone.</summary>
public sealed class SmokeBombFuse : Behaviour
{
    /// <summary>Seconds from the throw to the smoke.</summary>
    public float fuseSeconds = 1.5f;

    private bool lit;

    /// <summary>Starts the fuse; a second call does nothing.</summary>
    public void Light()
    {
        if (lit)
        {
            return;
        }

        lit = true;
        StartRoutine(Burn());
    }

    private IEnumerator Burn()
    {
        yield return Wait.Seconds(fuseSeconds);
        ThrowEffects.PlaySmoke(Transform.Position);
        Destroy(SceneObject);
    }
}
