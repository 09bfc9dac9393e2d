/*
 * Supplies the record types that the storage tests save and load. Their initial values matter:
 * tests compare against them to tell a member that was read from one that was missing, skipped or
 * null. Field order matters too, since the expected JSON follows it, so changing a value, name or
 * position here means changing those texts.
 */
using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Tests.Storage;

/// <summary>Records shaped like the game's save data, shared by the JSON record tests.</summary>
internal static class JsonRecordFixtures
{
    /// <summary>
    /// The values have gaps so that a saved number differs from the position: Rare is second but is
    /// written as 5.
    /// </summary>
    public enum Rarity
    {
        Common,
        Rare = 5,
        Legendary = 9,
    }

    public class ItemStack
    {
        public string id = "potion";
        public int count = 1;
    }

    public struct Slot
    {
        public int index;
        public Vector2 offset;
    }

    public class SaveHeader
    {
        public int version = 2;
    }

    public sealed class Prop : EngineObject
    {
        public Prop()
            : base("prop")
        {
        }
    }

    public sealed class SaveRecord : SaveHeader
    {
        public string name = "hero";
        public int level = 3;
        /// <summary>
        /// 1,099,511,627,776, too large for an int.
        /// </summary>
        public long gold = 1L << 40;
        public float health = 35.5f;
        public double precise = 0.1;
        public bool alive = true;
        public Rarity rarity = Rarity.Rare;
        public Vector2 aim = new(0.5f, -1f);
        public Vector3 position = new(1f, 2f, 3f);
        public Vector4 extra = new(1f, 2f, 3f, 4f);
        public Quaternion rotation = Quaternion.Identity;
        public Color tint = Color.White;
        public ItemStack weapon = new();
        public Slot slot = new() { index = 4 };
        public List<ItemStack> items = [new() { id = "key" }];
        public int[] scores = [1, 2];
        public List<float[]> curves = [];

        /// <summary>
        /// A public field that is left out because of this attribute.
        /// </summary>
        [NonSerialized]
        public int cached = 42;

        /// <summary>
        /// This field and the two after it are skipped because of their types, without an error.
        /// </summary>
        public Dictionary<string, int> lookup = [];
        public Action? onChanged;
        public Prop? owner;

        /// <summary>
        /// The attribute brings a private field into the JSON; the property below only gives tests
        /// access to it.
        /// </summary>
        [Serialize]
        private int checksum = 11;

        public int Checksum
        {
            get => checksum;
            set => checksum = value;
        }

        /// <summary>
        /// Skipped because it is a property, so it keeps 8 whatever the JSON says.
        /// </summary>
        public int Derived { get; set; } = 8;
    }

    public sealed class NullableParts
    {
        public string? text = "set";
        public ItemStack? stack = new();
        public List<int>? numbers = [1];
        public int[]? array = [1];
        /// <summary>
        /// Null from the start, like stacks below, to show that a missing sequence is read as
        /// empty.
        /// </summary>
        public List<string>? leftNull = null;
        public ItemStack[]? stacks;
    }

    public sealed class SelfNested
    {
        /// <summary>
        /// Null here, yet the type alone makes the record endless.
        /// </summary>
        public SelfNested? next = null;
    }

    public sealed class WithUnsupportedField
    {
        public int fine = 1;
        /// <summary>
        /// Unlike the skipped fields of SaveRecord, a byte field makes the whole record fail.
        /// </summary>
        public byte tooSmall = 2;
    }

    public sealed class Counters
    {
        /// <summary>
        /// Starts at -1, so a value that was never read is not mistaken for a zero.
        /// </summary>
        public int count = -1;
        public long big = -1;
        public Rarity rarity = Rarity.Common;
    }
}
