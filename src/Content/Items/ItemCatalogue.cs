using System.Numerics;
using Content.Player;
using Engine.Objects;
using Game.Combat;
using Game.Items;

namespace Content.Items;

/// <summary>
/// The game's item catalogue: a health potion, a stamina drink, a gate key, a sword, a shield, a pistol, pistol ammunition,
/// a grenade, a two-handed axe, a medical kit, the firearms and a bow with arrows, with their icons, equipment and pick-up prototypes. The prototypes live under an inactive root in the
/// scene, so a scene builds its catalogue once and every player built in it shares it.
/// </summary>
public static partial class ItemCatalogue
{
    public const int HealthPotion = 1;
    public const int StaminaDrink = 2;
    public const int GateKey = 3;
    public const int Sword = 4;
    public const int Shield = 5;
    public const int Pistol = 6;
    public const int PistolAmmo = 7;
    public const int Grenade = 8;
    public const int Axe = 9;
    public const int MedicalKit = 10;
    public const int Rifle = 11;
    public const int RifleAmmo = 12;
    public const int Shotgun = 13;
    public const int ShotgunAmmo = 14;

    /// <summary>The attack IDs the player's animator picks its attack series by (0 is bare hands).</summary>
    public const int SwordAttackID = 1;
    public const int AxeAttackID = 2;

    /// <summary>The defense IDs the player's animator picks its guard by.</summary>
    public const int ShieldDefenseID = 1;
    public const int SwordDefenseID = 2;

    /// <summary>Name of the inactive root object holding the prototypes.</summary>
    public const string PrototypesName = "Item Prototypes";

    /// <summary>The current scene's catalogue, built with its prototypes on first use.</summary>
    public static vItemListData ForScene()
    {
        if (SceneObject.FindFirst<ItemCatalogueHolder>(includeInactive: true) is { catalogue: { } existing })
        {
            return existing;
        }

        PlayerActions.DefineTagsAndLayers();
        var prototypes = new SceneObject(PrototypesName);
        prototypes.SetActive(false);
        var catalogue = new vItemListData { Name = "Item Catalogue" };
        catalogue.items.AddRange(
        [
            HealthPotionItem(prototypes),
            StaminaDrinkItem(prototypes),
            GateKeyItem(prototypes),
            SwordItem(prototypes),
            ShieldItem(prototypes),
            GrenadeItem(prototypes),
            AxeItem(prototypes),
            MedicalKitItem(prototypes),
        ]);
        AddFirearms(catalogue, prototypes);
        AddBow(catalogue, prototypes);
        prototypes.AddComponent<ItemCatalogueHolder>().catalogue = catalogue;
        return catalogue;
    }

    private static vItem HealthPotionItem(SceneObject prototypes)
    {
        var item = Consumable(HealthPotion, "Health Potion", "A red draught that closes wounds.", new vItemAttribute(vItemAttributes.Health, 30));
        item.icon = ItemIcons.HealthPotion();
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Potion);
        return item;
    }

    private static vItem StaminaDrinkItem(SceneObject prototypes)
    {
        var item = Consumable(StaminaDrink, "Stamina Drink", "Fizzy and sweet; puts the wind back in your legs.", new vItemAttribute(vItemAttributes.Stamina, 60));
        item.icon = ItemIcons.StaminaDrink();
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Drink);
        return item;
    }

    // Usable only where a health station allows it (its use zone makes it usable while the player stands there).
    private static vItem MedicalKitItem(SceneObject prototypes)
    {
        var item = Consumable(MedicalKit, "Medical Kit", "Heavy dressings that heal fully; they can only be applied at a health station.", new vItemAttribute(vItemAttributes.Health, 100));
        item.canBeUsed = false;
        item.maxStack = 3;
        item.icon = ItemIcons.MedicalKit();
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.MedicalKit);
        return item;
    }

    // One of a kind: a second key is refused.
    private static vItem GateKeyItem(SceneObject prototypes)
    {
        var item = Item(GateKey, "Gate Key", vItemType.CraftingMaterials, "An old brass key. Only one of these exists.");
        item.stackable = false;
        item.createNewItem = false;
        item.maxStack = 1;
        item.canBeUsed = false;
        item.canBeEquipped = false;
        item.icon = ItemIcons.GateKey();
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Key, modelScale: 2.2f);
        return item;
    }

    // One-handed: it strikes and, without a shield, parries.
    private static vItem SwordItem(SceneObject prototypes)
    {
        var item = Equipment(
            Sword,
            "Sword",
            vItemType.MeleeWeapon,
            "A plain steel sword.",
            new vItemAttribute(vItemAttributes.Damage, 25),
            new vItemAttribute(vItemAttributes.StaminaCost, 10),
            new vItemAttribute(vItemAttributes.DefenseRate, 50),
            new vItemAttribute(vItemAttributes.DefenseRange, 90));
        item.icon = ItemIcons.Sword();
        item.originalObject = ItemModels.MeleeEquipment(prototypes, "Sword Equipment", vMeleeType.AttackAndDefense, ItemModels.Sword, strikeLength: 0.8f);
        var weapon = item.originalObject.GetComponent<OrvMeleeWeapon>()!;
        weapon.attackID = SwordAttackID;
        weapon.defenseID = SwordDefenseID;
        weapon.staminaRecoveryDelay = 1f;
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Sword, modelScale: 1f);
        return item;
    }

    // Held on the left forearm; it only defends, and a block with it throws the attacker back.
    private static vItem ShieldItem(SceneObject prototypes)
    {
        var item = Equipment(
            Shield,
            "Shield",
            vItemType.Defense,
            "A round wooden shield with a brass boss.",
            new vItemAttribute(vItemAttributes.DefenseRate, 80),
            new vItemAttribute(vItemAttributes.DefenseRange, 90));
        item.icon = ItemIcons.Shield();
        item.originalObject = ItemModels.MeleeEquipment(prototypes, "Shield Equipment", vMeleeType.OnlyDefense, ItemModels.Shield);
        var weapon = item.originalObject.GetComponent<OrvMeleeWeapon>()!;
        weapon.defenseID = ShieldDefenseID;
        weapon.breakAttack = true;
        item.customHandler = PlayerInventory.ShieldHandler;
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Shield, modelScale: 1f);
        return item;
    }

    // Two-handed: while it is in the right hand the left hand's area is locked and its shield goes to its holster.
    private static vItem AxeItem(SceneObject prototypes)
    {
        var item = Equipment(Axe, "Axe", vItemType.MeleeWeapon, "A heavy woodsman's axe; it takes both hands.", new vItemAttribute(vItemAttributes.Damage, 40), new vItemAttribute(vItemAttributes.StaminaCost, 25));
        item.twoHandWeapon = true;
        item.icon = ItemIcons.Axe();
        item.originalObject = ItemModels.MeleeEquipment(prototypes, "Axe Equipment", vMeleeType.OnlyAttack, ItemModels.Axe, strikeLength: 0.45f, strikeWidth: 0.3f);
        var weapon = item.originalObject.GetComponent<OrvMeleeWeapon>()!;
        weapon.attackID = AxeAttackID;
        weapon.useStrongAttack = true;
        weapon.distanceToAttack = 1.4f;
        weapon.staminaRecoveryDelay = 1.5f;
        weapon.hitBoxes[0].SceneObject.Transform.LocalPosition = new Vector3(0f, 0f, 0.55f);
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Axe, modelScale: 0.9f);
        return item;
    }

    // Carried and dropped; the player's throws come from the throw manager's own stock (the same model and icon), refilled at the throwing yard.
    private static vItem GrenadeItem(SceneObject prototypes)
    {
        var item = Item(Grenade, "Grenade", vItemType.Consumable, "A throwable grenade.");
        item.maxStack = 4;
        item.canBeUsed = false;
        item.canBeEquipped = false;
        item.icon = ItemIcons.Grenade();
        item.dropObject = ItemModels.PickUp(prototypes, item.Name, ItemModels.Grenade);
        return item;
    }

    private static vItem Consumable(int id, string name, string description, vItemAttribute effect)
    {
        var item = Item(id, name, vItemType.Consumable, description, effect);
        item.maxStack = 5;
        item.EnableAnim = PlayerItemStates.Drink;
        item.enableDelayTime = 0.8f;
        return item;
    }

    private static vItem Equipment(int id, string name, vItemType type, string description, params vItemAttribute[] attributes)
    {
        var item = Item(id, name, type, description, attributes);
        item.stackable = false;
        item.maxStack = 1;
        item.EnableAnim = PlayerItemStates.LowBack;
        item.DisableAnim = PlayerItemStates.LowBack;
        return item;
    }

    private static vItem Item(int id, string name, vItemType type, string description, params vItemAttribute[] attributes) => new()
    {
        Name = name,
        id = id,
        type = type,
        description = description,
        attributes = [.. attributes],
    };
}
