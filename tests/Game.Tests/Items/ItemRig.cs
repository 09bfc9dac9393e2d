using Engine.Hosting;
using Engine.Objects;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>
/// A character with an item manager, a catalogue of test items and an inventory below it with three equip areas: "RightArm"
/// (three weapon slots), "LeftArm" (two slots for shields and weapons) and "Consumables" (two slots, no equip point). The
/// character carries a weapon listener; the hands' equip points have handler transforms.
/// </summary>
internal sealed class ItemRig
{
    public const int PotionId = 1;
    public const int DrinkId = 2;
    public const int KeyId = 3;
    public const int SwordId = 4;
    public const int ShieldId = 5;
    public const int GreatSwordId = 6;
    public const int AmmoId = 7;
    public const int PistolId = 8;

    private ItemRig(HeadlessHost host)
    {
        Host = host;
        Prototypes = new SceneObject("Prototypes");
        Prototypes.SetActive(false);
        Catalogue = BuildCatalogue();
        Character = new SceneObject("Character");
        Listener = Character.AddComponent<SpyWeaponListener>();
        Manager = Character.AddComponent<OrvItemManager>();
        Manager.itemListData = Catalogue;
        RightHand = Character.AddChild("Right Hand").Transform;
        LeftHand = Character.AddChild("Left Hand").Transform;
        Manager.equipPoints.Add(Point(OrvItemManager.RightArmPoint, RightHand));
        Manager.equipPoints.Add(Point(OrvItemManager.LeftArmPoint, LeftHand));
        var inventoryObject = Character.AddChild("Inventory");
        Inventory = inventoryObject.AddComponent<OrvInventory>();
        Right = Area(inventoryObject, OrvItemManager.RightArmPoint, 3, vItemType.MeleeWeapon, vItemType.ShooterWeapon);
        Left = Area(inventoryObject, OrvItemManager.LeftArmPoint, 2, vItemType.Defense, vItemType.MeleeWeapon);
        Consumables = Area(inventoryObject, "Consumables", 2, vItemType.Consumable);
    }

    public HeadlessHost Host { get; }

    public SceneObject Prototypes { get; }

    public vItemListData Catalogue { get; }

    public SceneObject Character { get; }

    public SpyWeaponListener Listener { get; }

    public OrvItemManager Manager { get; }

    public Transform RightHand { get; }

    public Transform LeftHand { get; }

    public OrvInventory Inventory { get; }

    public OrvEquipArea Right { get; }

    public OrvEquipArea Left { get; }

    public OrvEquipArea Consumables { get; }

    /// <summary>The rig after its first frame: the manager has bound the inventory and registered the hands' listeners.</summary>
    public static ItemRig Create(HeadlessHost host, Action<ItemRig>? beforeStart = null)
    {
        var rig = new ItemRig(host);
        beforeStart?.Invoke(rig);
        host.StepFrames(2);
        return rig;
    }

    public vItem Template(int id) => Catalogue.GetTemplate(id)!;

    /// <summary>Adds <paramref name="amount"/> units of <paramref name="id"/> without placing them in an equip area; the instance the last unit went to.</summary>
    public vItem Add(int id, int amount = 1)
    {
        vItem? last = null;
        Manager.AddItem(new ItemReference(id) { amount = amount, addToEquipArea = false }, ignoreItemAnimation: true, item => last = item);
        return last!;
    }

    /// <summary>A prototype equipment object (inactive until instantiated) carrying its equipment component on the root, or on a child.</summary>
    public SceneObject EquipmentPrototype(string name, bool componentOnChild = false)
    {
        var prototype = Prototypes.AddChild(name);
        (componentOnChild ? prototype.AddChild("Model") : prototype).AddComponent<OrvEquipment>();
        return prototype;
    }

    /// <summary>A pick-up prototype: a trigger volume with an item collection.</summary>
    public SceneObject PickUpPrototype(string name)
    {
        var prototype = Prototypes.AddChild(name);
        prototype.AddComponent<Engine.Physics.BoxCollider>().IsTrigger = true;
        prototype.AddComponent<OrvItemCollection>();
        return prototype;
    }

    private vItemListData BuildCatalogue()
    {
        var catalogue = new vItemListData { Name = "Test Items" };
        catalogue.items.Add(Item(PotionId, "Potion", vItemType.Consumable, maxStack: 5, new vItemAttribute(vItemAttributes.Health, 25)));
        catalogue.items.Add(Item(DrinkId, "Drink", vItemType.Consumable, maxStack: 5, new vItemAttribute(vItemAttributes.Stamina, 40)));
        var key = Item(KeyId, "Key", vItemType.CraftingMaterials, maxStack: 1);
        key.stackable = false;
        key.createNewItem = false;
        catalogue.items.Add(key);
        catalogue.items.Add(Weapon(SwordId, "Sword", vItemType.MeleeWeapon));
        catalogue.items.Add(Weapon(ShieldId, "Shield", vItemType.Defense));
        var greatSword = Weapon(GreatSwordId, "Great Sword", vItemType.MeleeWeapon);
        greatSword.twoHandWeapon = true;
        catalogue.items.Add(greatSword);
        catalogue.items.Add(Item(AmmoId, "Ammo", vItemType.Ammo, maxStack: 30));
        catalogue.items.Add(Weapon(PistolId, "Pistol", vItemType.ShooterWeapon));
        return catalogue;
    }

    private vItem Weapon(int id, string name, vItemType type)
    {
        var weapon = Item(id, name, type, maxStack: 1, new vItemAttribute(vItemAttributes.Damage, 20));
        weapon.stackable = false;
        weapon.originalObject = EquipmentPrototype(name + " Model");
        return weapon;
    }

    private static vItem Item(int id, string name, vItemType type, int maxStack, params vItemAttribute[] attributes) => new()
    {
        Name = name,
        id = id,
        type = type,
        maxStack = maxStack,
        attributes = [.. attributes],
    };

    private static EquipPoint Point(string name, Transform hand)
    {
        var point = new EquipPoint { equipPointName = name };
        point.handler.defaultHandler = hand;
        return point;
    }

    private static OrvEquipArea Area(SceneObject inventory, string name, int slots, params vItemType[] accepted)
    {
        var areaObject = inventory.AddChild(name);
        var area = areaObject.AddComponent<OrvEquipArea>();
        area.equipPointName = name;
        for (int i = 0; i < slots; i++)
        {
            areaObject.AddChild($"{name} Slot {i + 1}").AddComponent<OrvEquipSlot>().itemType.AddRange(accepted);
        }

        return area;
    }
}
