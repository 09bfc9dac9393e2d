/*
 * Checks how the weapons control hands out, draws and holsters weapons. Loadout builds an AI whose
 * item collection refers by id to the prototypes made in Catalogue, and lets it start up. The
 * tests then read the chosen items at once, or change aggression through the AI and step time
 * until a weapon object becomes active or inactive. A weapon in hand is an active object, a
 * holstered one inactive.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Objects;
using Engine.Timing;
using Game.Ai.Legacy;
using Game.Combat;
using Game.Items;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's weapon loadout: which hand gets which weapon, stacking, the draw delay and the mirrored left hand.</summary>
[Collection("Engine")]
public sealed class LegacyWeaponLoadoutTests
{
    private const int ShieldID = 1;
    private const int SwordID = 2;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void RandomWeapons_GiveTheSwordToTheRightHandAndTheShieldToTheLeft(int seed)
    {
        using var rig = new LegacyAiRig(seed: seed);
        rig.Bake();
        var loadout = Loadout(rig, [(ShieldID, vMeleeType.OnlyDefense, 1, 1), (SwordID, vMeleeType.OnlyAttack, 1, 1)]);

        Assert.Equal(SwordID, loadout.rightWeaponItem?.id);
        Assert.Equal(ShieldID, loadout.leftWeaponItem?.id);
        Assert.Same(loadout.rightWeapon!.GetComponent<OrvMeleeWeapon>(), loadout.manager!.rightWeapon);
        Assert.Same(loadout.leftWeapon!.GetComponent<OrvMeleeWeapon>(), loadout.manager.leftWeapon);
        // Choosing a weapon takes its item out of the list, so nothing is left once both hands are
        // served.
        Assert.Empty(loadout.weaponItems);
    }

    /// <summary>
    /// An amount of 3 splits by the limit: limit 2 gives stacks of 2 and 1, limit 3 gives one
    /// stack, and limits 1, 0 and -2 all give three single copies. The amounts still add up to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 3)]
    [InlineData(0, 3, 3)]
    [InlineData(-2, 3, 3)]
    [InlineData(3, 3, 1)]
    [InlineData(2, 3, 2)]
    public void AddItem_StacksUpToTheLimitAndCountsALimitBelowOneAsOne(int maxStack, int amount, int copies)
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var loadout = Loadout(rig, [(SwordID, vMeleeType.OnlyAttack, amount, maxStack)], configure: weapons =>
        {
            // Both hands are switched off because a hand that picks a weapon would remove its item
            // from the list being counted.
            weapons.useRightWeapon = false;
            weapons.useLeftWeapon = false;
        });

        Assert.Equal(copies, loadout.weaponItems.Count);
        Assert.Equal(amount, loadout.weaponItems.Sum(item => item.amount));
        Assert.All(loadout.weaponItems, item => Assert.Equal("Item 2", item.Name));
    }

    [Fact]
    public void TurningAggressiveTwice_DrawsOnceTwoSecondsAfterTheLastChange()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var loadout = Loadout(rig, [(SwordID, vMeleeType.OnlyAttack, 1, 1)], aggressive: false, configure: weapons => weapons.useLeftWeapon = false);
        var ai = loadout.ai!;
        rig.StepSeconds(1f);
        Assert.False(loadout.rightWeapon!.ActiveSelf);

        ai.SetAggressive(true);
        rig.StepSeconds(1f);
        // The second call comes one second into the first delay and must restart it. Had the first
        // kept running, the weapon would appear about 1.5 s after lastChange, outside the range
        // checked below.
        ai.SetAggressive(true);
        float lastChange = Time.TimeSinceStart;
        int mostCalls = 0;
        Assert.True(rig.StepUntil(() =>
        {
            // The highest count seen while waiting is kept, because equipCalls can be back at zero
            // once a draw has ended.
            mostCalls = Math.Max(mostCalls, loadout.equipCalls);
            return loadout.rightWeapon.ActiveSelf;
        }, 4f));

        Assert.Equal(1, mostCalls);
        Assert.InRange(Time.TimeSinceStart - lastChange, 2.4f, 2.6f);
    }

    [Fact]
    public void Passive_ThenNotAggressive_PutsTheWeaponAwayAfterTheHolsterDelay()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var loadout = Loadout(rig, [(SwordID, vMeleeType.OnlyAttack, 1, 1)], configure: weapons => weapons.useLeftWeapon = false);
        Assert.True(rig.StepUntil(() => loadout.rightWeapon!.ActiveSelf, 2f));

        loadout.ai!.SetAggressive(false);
        // Still in hand after 1.3 s and gone within one more second puts the holstering between
        // 1.3 and 2.3 s after the change.
        rig.StepSeconds(1.3f);
        Assert.True(loadout.rightWeapon!.ActiveSelf);
        Assert.True(rig.StepUntil(() => !loadout.rightWeapon.ActiveSelf, 1f));
    }

    [Fact]
    public void LeftWeapon_HangsMirroredAtItsEquipPoint()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var loadout = Loadout(rig, [(ShieldID, vMeleeType.OnlyDefense, 1, 1), (SwordID, vMeleeType.OnlyAttack, 1, 1)]);

        var left = loadout.leftWeapon!.Transform;
        Assert.Same(loadout.defaultEquipPointL, left.Parent);
        Assert.Equal(Vector3.Zero, left.LocalPosition);
        Assert.Equal(-1f, left.LocalScale.X);
        Assert.Equal(1f, loadout.rightWeapon!.Transform.LocalScale.X);
    }

    [Fact]
    public void RandomChoice_LeavesTheSharedRandomSequenceAlone()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var loadout = Loadout(rig, [(SwordID, vMeleeType.OnlyAttack, 3, 1)], configure: weapons => weapons.useLeftWeapon = false);
        // Seeding with 11 twice makes the next shared value known. It still matches after the
        // choice only if GetRandomWeapon left the shared sequence where it was. The amount of 3
        // with a limit of 1 leaves copies to choose from after the right hand has taken one.
        Rng.InitState(11);
        float expected = Rng.Value;
        Rng.InitState(11);
        vItem? chosen = null;

        loadout.GetRandomWeapon(ref chosen, vMeleeType.OnlyAttack);

        Assert.NotNull(chosen);
        Assert.Equal(expected, Rng.Value);
    }

    [Fact]
    public void Draw_EndedByAHolster_CanBeAskedForAgainLater()
    {
        using var rig = new LegacyAiRig();
        rig.Bake();
        var loadout = Loadout(rig, [(ShieldID, vMeleeType.OnlyDefense, 1, 1), (SwordID, vMeleeType.OnlyAttack, 1, 1)]);
        var ai = loadout.ai!;
        Assert.True(rig.StepUntil(() => loadout.rightWeapon!.ActiveSelf && loadout.leftWeapon!.ActiveSelf, 3f));
        // The long delay keeps the right hand's holstering under way while aggression returns, and
        // switching the left weapon off by hand leaves something to draw.
        loadout.rightWeaponItem!.disableDelayTime = 3f;
        loadout.leftWeapon!.SetActive(false);

        ai.SetAggressive(false);
        rig.StepSeconds(0.5f);
        ai.SetAggressive(true);
        Assert.True(loadout.changeLeft);
        // The draw request ends without showing the left weapon, and equipCalls must be back at 0,
        // or the later request could be blocked.
        Assert.True(rig.StepUntil(() => !loadout.changeLeft, 3f));
        Assert.False(loadout.leftWeapon.ActiveSelf);
        Assert.Equal(0, loadout.equipCalls);
        // The holster has to finish before aggression is raised again, so that the new request
        // meets no running one.
        Assert.True(rig.StepUntil(() => !loadout.inUnequip && !loadout.rightWeapon!.ActiveSelf, 3f));

        ai.SetAggressive(true);

        Assert.True(rig.StepUntil(() => loadout.leftWeapon.ActiveSelf, 3f));
    }

    // An AI with a melee manager, equip points on its hands and an item collection under it holding the given weapons.
    private static vSimpleMeleeAI_WeaponsControl Loadout(
        LegacyAiRig rig,
        (int Id, vMeleeType Type, int Amount, int MaxStack)[] weapons,
        bool aggressive = true,
        Action<vSimpleMeleeAI_WeaponsControl>? configure = null)
    {
        // Assigned inside the configure callback, which Spawn runs before it returns, so it is set
        // by the time it is used below.
        vSimpleMeleeAI_WeaponsControl? loadout = null;
        rig.Spawn<TurnByTurnAI>(Vector3.Zero, configure: ai =>
        {
            ai.agressiveAtFirstSight = aggressive;
            ai.SceneObject.AddComponent<OrvMeleeManager>();
            var collectionObject = ai.SceneObject.AddChild("Weapons");
            var collection = collectionObject.AddComponent<OrvItemCollection>();
            collectionObject.SetActive(false);
            collection.itemListData = Catalogue(weapons);
            foreach (var weapon in weapons)
            {
                collection.items.Add(new ItemReference(weapon.Id) { amount = weapon.Amount });
            }

            // Spawn adds the animator and its avatar before calling configure, so the bones can be
            // looked up here.
            var animator = ai.GetComponent<Animator>()!;
            loadout = ai.SceneObject.AddComponent<vSimpleMeleeAI_WeaponsControl>();
            loadout.defaultEquipPointR = animator.GetBoneTransform(HumanBone.RightHand)!.SceneObject.AddChild("Right Point").Transform;
            loadout.defaultEquipPointL = animator.GetBoneTransform(HumanBone.LeftLowerArm)!.SceneObject.AddChild("Left Point").Transform;
            configure?.Invoke(loadout);
        });
        rig.StepFrame();
        return loadout!;
    }

    /// <summary>
    /// Makes one inactive prototype per weapon, so the prototype itself does not act in the scene.
    /// Its weapon component carries the type by which a hand chooses, and the item's id is what the
    /// collection's references point to.
    /// </summary>
    private static vItemListData Catalogue((int Id, vMeleeType Type, int Amount, int MaxStack)[] weapons)
    {
        var catalogue = new vItemListData { Name = "Weapons" };
        foreach (var weapon in weapons)
        {
            var prototype = new SceneObject($"Weapon {weapon.Id}");
            prototype.AddComponent<OrvMeleeWeapon>().meleeType = weapon.Type;
            prototype.SetActive(false);
            catalogue.items.Add(new vItem
            {
                Name = $"Item {weapon.Id}",
                id = weapon.Id,
                type = vItemType.MeleeWeapon,
                maxStack = weapon.MaxStack,
                originalObject = prototype,
            });
        }

        return catalogue;
    }
}
