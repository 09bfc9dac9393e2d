using System.Collections;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Core;

/// <summary>Once its rigid body has come to rest, removes the body and collider, leaving the object as static scenery.</summary>
public class vDestroyOnSleep : OrvBehaviour
{
    private const float CheckSeconds = 2f;

    protected override void OnStart() => StartRoutine(RemovePhysicsWhenAsleep());

    private IEnumerator RemovePhysicsWhenAsleep()
    {
        var body = GetComponent<RigidBody>();
        var collider = GetComponent<Collider>();
        yield return null;
        var check = Wait.Seconds(CheckSeconds);
        while (body.IsAlive())
        {
            yield return check;
            if (body!.IsSleeping)
            {
                Destroy(body);
                if (collider.IsAlive())
                {
                    Destroy(collider);
                }

                yield break;
            }
        }
    }
}
