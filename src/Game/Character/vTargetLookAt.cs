using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Turns its object smoothly toward a target point, optionally only while the target is far enough away.</summary>
public class vTargetLookAt : OrvBehaviour
{
    public Transform? target;

    /// <summary>Blend rate toward the target rotation, per second.</summary>
    public float smooth;

    /// <summary>Metres above the target's position to look at.</summary>
    public float offsetHeight;
    public bool limitDistance;
    public float minDistanceToLook;

    protected override void OnUpdate()
    {
        if (target is null)
        {
            return;
        }

        var direction = target.Position + (VectorX.Up * offsetHeight) - Transform.Position;
        float distance = direction.Length();
        if (limitDistance && distance <= minDistanceToLook)
        {
            return;
        }

        // Mended: a target on the very point gives no direction to look along, so that frame is skipped.
        if (distance <= 1e-5f)
        {
            return;
        }

        var look = QuaternionX.LookRotation(direction / distance);
        Transform.Rotation = QuaternionX.Lerp(Transform.Rotation, look, smooth * Time.DeltaTime);
    }
}
