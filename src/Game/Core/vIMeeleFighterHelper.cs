using System.Globalization;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Core;

/// <summary>The single damage hand-off every damage dealer uses, and melee-fighter lookups.</summary>
public static class vIMeeleFighterHelper
{
    /// <summary>Offers the hit to the object's attack receiver alone when it has one, else gives it to every damage receiver of the object.</summary>
    public static void ApplyDamage(this SceneObject receiver, OrvDamage? damage, vIMeleeFighter? attacker)
    {
        ArgumentNullException.ThrowIfNull(receiver);
        string value = damage?.damageValue.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
        string attackerName = attacker?.sceneObject.Name ?? string.Empty;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} ==== {1} == {2}", value, attackerName, receiver.Name), receiver);

        var attackReceiver = receiver.GetComponent<vIAttackReceiver>();
        if (attackReceiver is not null)
        {
            // Without a record there is nothing to offer; the damage-receiver path ignores it too.
            if (damage is null)
            {
                return;
            }

            Log.Info(string.Format(CultureInfo.InvariantCulture, "ALERT CHECK | hitReaction={0} sender={1}", damage.hitReaction, damage.sender), receiver);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "ALERT CHECK | hitReaction={0}", damage.hitReaction), receiver);
            attackReceiver.OnReceiveAttack(damage, attacker);
            return;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} ><><>><><><<><>><><< {1} == {2}", value, attackerName, receiver.Name), receiver);
        receiver.ApplyDamage(damage);
    }

    /// <summary>True when the object has a <see cref="vIMeleeFighter"/> component.</summary>
    public static bool IsMeleeFighter(this SceneObject sceneObject) => sceneObject.GetComponent<vIMeleeFighter>() is not null;

    /// <summary>The object's <see cref="vIMeleeFighter"/> component, or null.</summary>
    public static vIMeleeFighter? GetMeleeFighter(this SceneObject sceneObject) => sceneObject.GetComponent<vIMeleeFighter>();
}
