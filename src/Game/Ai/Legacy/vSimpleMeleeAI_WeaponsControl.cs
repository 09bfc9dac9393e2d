#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Timing;
using Game.Combat;
using Game.Items;

namespace Game.Ai.Legacy;

/// <summary>
/// Arms an older melee AI from the item collection under it: before the first frame the collection's melee weapons become
/// the AI's own items, one is chosen for each hand (by id or at random), created at that hand's equip point and handed to
/// the melee manager; the weapons are drawn when the AI turns aggressive and put away when it stops.
/// </summary>
public partial class vSimpleMeleeAI_WeaponsControl : Behaviour
{
    public bool useRightWeapon = true;
    public int rightWeaponID;
    public bool randomRightWeapon = true;
    public Transform? defaultEquipPointR;
    public List<Transform> customEquipPointR = [];
    public bool useLeftWeapon = true;
    public int leftWeaponID;
    public bool randomLeftWeapon = true;
    public Transform? defaultEquipPointL;
    public List<Transform> customEquipPointL = [];
    public OrvItemCollection? itemCollection;
    public OrvSimpleMeleeAIController? ai;
    public OrvMeleeManager? manager;
    public vItem? leftWeaponItem;
    public vItem? rightWeaponItem;
    public SceneObject? leftWeapon;
    public SceneObject? rightWeapon;
    public List<vItem> weaponItems = [];
    public Transform? leftArm;
    public Transform? rightArm;
    public bool inEquip;
    public bool inUnequip;
    public float equipTimer;
    public float unequipTimer;
    public float timeToStart;
    public int equipCalls;
    public bool changeLeft;
    public bool changeRight;

    // Mended: the random choice draws from a generator of its own instead of re-seeding the engine's shared one from the
    // wall clock, which disturbed every other random draw of the game.
    private readonly RngStream weaponChoice = new(Rng.Range(int.MinValue, int.MaxValue));

    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>
    /// Adds <paramref name="amount"/> units of catalogue item <paramref name="itemID"/> to the AI's weapon items, filling
    /// the first stackable copy below its stack limit, else new copies.
    /// Mended: a stack limit below 1 counts as 1, so every copy takes at least one unit and the loop always ends (it
    /// used to make empty copies for ever).
    /// </summary>
    public void AddItem(int itemID, int amount)
    {
        while (amount > 0)
        {
            if (itemCollection?.itemListData is not { } catalogue || catalogue.items.Count == 0 || catalogue.GetTemplate(itemID) is not { } template)
            {
                return;
            }

            var copy = StackableCopy(itemID);
            if (copy is null)
            {
                copy = template.CloneItem();
                copy.amount = 0;
                weaponItems.Add(copy);
            }

            int limit = StackLimit(copy);
            while (amount > 0 && copy.amount < limit)
            {
                copy.amount++;
                amount--;
            }
        }
    }

    /// <summary>Takes the first weapon item with <paramref name="id"/> that fits a hand of <paramref name="type"/> out of the list into <paramref name="weaponItem"/>, or none.</summary>
    public void GetItemWeapon(int id, ref vItem? weaponItem, vMeleeType type)
    {
        if (weaponItems.Count == 0)
        {
            return;
        }

        weaponItem = weaponItems.Find(item => item.id == id && Fits(item, type));
        if (weaponItem is not null)
        {
            weaponItems.Remove(weaponItem);
        }
    }

    /// <summary>Takes one of the weapon items that fit a hand of <paramref name="type"/>, each equally likely, out of the list into <paramref name="weaponItem"/>.</summary>
    public void GetRandomWeapon(ref vItem? weaponItem, vMeleeType type)
    {
        if (weaponItems.Count == 0)
        {
            return;
        }

        var fitting = weaponItems.FindAll(item => Fits(item, type));
        if (fitting.Count == 0)
        {
            return;
        }

        weaponItem = fitting[weaponChoice.Range(0, fitting.Count)];
        weaponItems.Remove(weaponItem);
    }

    // A weapon fits a hand when it both attacks and defends, or when its melee type is the hand's.
    private static bool Fits(vItem item, vMeleeType type) =>
        item.originalObject?.GetComponent<OrvMeleeWeapon>() is { } weapon
        && (weapon.meleeType == vMeleeType.AttackAndDefense || weapon.meleeType == type);

    private static int StackLimit(vItem item) => Math.Max(1, item.maxStack);

    private vItem? StackableCopy(int itemID) =>
        weaponItems.Find(item => item.id == itemID && item.stackable && item.amount < StackLimit(item));

    private IEnumerator StartUp()
    {
        itemCollection = GetComponentInChildren<OrvItemCollection>(includeInactive: true);
        ai = GetComponent<OrvSimpleMeleeAIController>();
        manager = GetComponent<OrvMeleeManager>();
        yield return Wait.EndOfFrame;
        if (itemCollection is null || ai is null || manager is null)
        {
            yield break;
        }

        ai.onSetAgressive.RemoveListener(OnSetAgressive);
        ai.onSetAgressive.AddListener(OnSetAgressive);
        var animator = ai.animator;
        leftArm = animator?.GetBoneTransform(HumanBone.LeftLowerArm);
        rightArm = animator?.GetBoneTransform(HumanBone.RightLowerArm);
        AddCollectionWeapons(itemCollection);
        ChooseHandItems();
        rightWeapon = CreateWeapon(rightArm, rightWeaponItem, customEquipPointR, defaultEquipPointR, isLeft: false);
        leftWeapon = CreateWeapon(leftArm, leftWeaponItem, customEquipPointL, defaultEquipPointL, isLeft: true);
    }

    private void AddCollectionWeapons(OrvItemCollection collection)
    {
        foreach (var reference in collection.items)
        {
            if (reference.amount > 0 && collection.itemListData?.GetTemplate(reference.id) is { type: vItemType.MeleeWeapon })
            {
                AddItem(reference.id, reference.amount);
            }
        }
    }

    private void ChooseHandItems()
    {
        if (useRightWeapon)
        {
            ChooseHandItem(ref rightWeaponItem, randomRightWeapon, rightWeaponID, vMeleeType.OnlyAttack);
        }

        if (useLeftWeapon)
        {
            ChooseHandItem(ref leftWeaponItem, randomLeftWeapon, leftWeaponID, vMeleeType.OnlyDefense);
        }
    }

    private void ChooseHandItem(ref vItem? item, bool random, int id, vMeleeType type)
    {
        if (random)
        {
            GetRandomWeapon(ref item, type);
        }
        else
        {
            GetItemWeapon(id, ref item, type);
        }
    }

    // The weapon hangs at the equip point named by the item's custom handler (else the hand's default), starts hidden,
    // and is drawn at once when the AI starts aggressive; the left one is mirrored.
    private SceneObject? CreateWeapon(Transform? arm, vItem? item, List<Transform> customPoints, Transform? defaultPoint, bool isLeft)
    {
        if (arm is null || item?.originalObject is not { } prototype)
        {
            return null;
        }

        var equipPoint = customPoints.Find(point => point is not null && point.Name == item.customHandler) ?? defaultPoint;
        if (equipPoint is null)
        {
            return null;
        }

        var weapon = SceneObject.Instantiate(prototype, equipPoint);
        weapon.Transform.LocalPosition = Vector3.Zero;
        weapon.Transform.LocalRotation = Quaternion.Identity;
        if (isLeft)
        {
            var scale = weapon.Transform.LocalScale;
            weapon.Transform.LocalScale = new Vector3(-scale.X, scale.Y, scale.Z);
            manager!.SetLeftWeapon(weapon);
        }
        else
        {
            manager!.SetRightWeapon(weapon);
        }

        weapon.SetActive(false);
        if (ai!.agressiveAtFirstSight)
        {
            StartRoutine(EquipItemRoutine(isLeft, item, weapon));
        }

        return weapon;
    }
}
