using Engine.Events;

namespace Game.Core;

/// <summary>The threshold entries of a health controller.</summary>
public partial class OrvHealthController
{
    /// <summary>An event raised on every change of health for which its comparison holds.</summary>
    public class CheckHealthEvent
    {
        /// <summary>How current health is compared with healthToCheck.</summary>
        public enum HealthCompare
        {
            Equals,
            HigherThan,
            LessThan,
        }

        public int healthToCheck;

        /// <summary>Stored with the entry; nothing reads it.</summary>
        public bool disableEventOnCheck;
        public HealthCompare healthCompare;
        public SceneEvent OnCheckHealth = new();

        /// <summary>True when the comparison holds for <paramref name="health"/>.</summary>
        public bool Holds(float health) => healthCompare switch
        {
            HealthCompare.Equals => health == healthToCheck,
            HealthCompare.HigherThan => health > healthToCheck,
            HealthCompare.LessThan => health < healthToCheck,
            _ => false,
        };
    }
}
