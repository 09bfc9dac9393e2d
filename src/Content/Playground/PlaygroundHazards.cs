/*
 * Builds three coloured pads, each a thin visible slab with a taller trigger volume that repeats
 * its damage at the pad's own interval.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Content.Playground;

/// <summary>The park's damage sources: pads that hurt the player while it stands on them.</summary>
internal static class PlaygroundHazards
{
    public static void Build()
    {
        Pad("Spike Pad", new Vector3(4f, 0f, 3f), damage: 5, everySeconds: 1f, "spikes", new Color(0.3f, 0.28f, 0.26f));
        Pad("Thorn Bed", new Vector3(-4f, 0f, 3f), damage: 8, everySeconds: 1f, "thorns", new Color(0.35f, 0.3f, 0.12f));
        // Half the interval doubles the rate: 10 every 0.5 s is 20 a second, against 8 for the
        // thorns.
        Pad("Fire Grate", new Vector3(9f, 1.44f, 13.5f), damage: 10, everySeconds: 0.5f, "fire", new Color(0.85f, 0.35f, 0.1f));
    }

    private static void Pad(string name, Vector3 floor, int damage, float everySeconds, string damageType, Color color)
    {
        var pad = ParkBlocks.Visual(PrimitiveType.Box, name, floor + new Vector3(0f, 0.03f, 0f), new Vector3(2f, 0.06f, 2f), color);
        var trigger = pad.AddComponent<BoxCollider>();
        // The pad's scale multiplies this size, so 30 times the 0.06 m slab gives a trigger 1.8 m
        // tall, reaching about 0.9 m above the floor.
        trigger.Size = new Vector3(1f, 30f, 1f);
        trigger.IsTrigger = true;
        pad.Layer = 2;
        var volume = pad.AddComponent<OrvObjectDamage>();
        volume.damage = new OrvDamage(damage) { damageType = damageType };
        volume.tags.Add("Player");
        volume.continuousDamage = true;
        volume.damageFrequency = everySeconds;
    }
}
