using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Game.Core;

/// <summary>Gives a record to every damage receiver of an object, and measures the hit angle.</summary>
public static class vDamageHelper
{
    /// <summary>Calls TakeDamage on each damage receiver of the object itself, in component order, all with the same record.</summary>
    public static void ApplyDamage(this SceneObject receiver, OrvDamage? damage)
    {
        ArgumentNullException.ThrowIfNull(receiver);

        // Walks the components in place (no array per hit); a receiver added by one of them waits for the next hit.
        var components = receiver.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is vIDamageReceiver damageReceiver)
            {
                damageReceiver.TakeDamage(damage);
            }
        }
    }

    /// <summary>True when the object has a <see cref="vIDamageReceiver"/> component.</summary>
    public static bool CanReceiveDamage(this SceneObject sceneObject) => sceneObject.GetComponent<vIDamageReceiver>() is not null;

    /// <summary>
    /// The horizontal angle of <paramref name="hitpoint"/> (world) seen from the transform, in whole degrees: 0 ahead,
    /// positive to the right, ±180 behind; <paramref name="normalized"/> snaps it to 0, 90, −90 or 180.
    /// </summary>
    public static float HitAngle(this Transform transform, Vector3 hitpoint, bool normalized = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var local = transform.InverseTransformPoint(hitpoint);
        int angle = (int)(MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg);
        if (!normalized)
        {
            return angle;
        }

        return angle switch
        {
            >= -45 and <= 45 => 0f,
            >= 46 and <= 134 => 90f,
            >= -134 and <= -46 => -90f,
            _ => 180f,
        };
    }
}
