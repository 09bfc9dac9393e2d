/*
 * Checks how a vDamageModifier lowers a damage record and how OrvDamageModifierController applies
 * its list to the hits a health controller takes. Some tests call ApplyModifier directly on a
 * record; the others send hits through TakeDamage, where the controller changes the record before
 * health is lost. A destructible modifier also uses up its resistance and breaks. The controller
 * prepares itself when its object becomes active, so modifiers and options have to be set before
 * that.
 */
using Engine.Hosting;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public class OrvDamageModifierTests
{
    /// <summary>
    /// The object is switched off while the controller is added and its list filled, because the
    /// controller sets up its modifiers and finds the health controller on activation. Added to an
    /// active object, it would do so with an empty list.
    /// </summary>
    private static (OrvHealthController Health, OrvDamageModifierController Modifiers) MakeArmoured(HeadlessHost host, params vDamageModifier[] modifiers)
    {
        var owner = new SceneObject("Armoured");
        var health = owner.AddComponent<OrvHealthController>();
        owner.SetActive(false);
        var controller = owner.AddComponent<OrvDamageModifierController>();
        controller.modifiers.AddRange(modifiers);
        owner.SetActive(true);
        host.StepFrame();
        return (health, controller);
    }

    /// <summary>
    /// A flat 5 turns 15 into 10, and 20 percent turns it into 12. A destructible modifier with 12
    /// resistance breaks under a hit of 15 and lets all 15 through. Zero and negative values pass
    /// unchanged, so -4 stays -4 and does not become -9.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5, 100f, 15f, 10f)]
    [InlineData(false, true, 20, 100f, 15f, 12f)]
    [InlineData(true, false, 5, 100f, 15f, 10f)]
    [InlineData(true, false, 5, 12f, 15f, 15f)]
    [InlineData(false, false, 5, 100f, 0f, 0f)]
    [InlineData(false, false, 5, 100f, -4f, -4f)]
    public void ApplyModifier_LowersTheRecordInPlace(bool destructible, bool percentage, int value, float resistance, float incoming, float expected)
    {
        var modifier = new vDamageModifier { destructible = destructible, percentage = percentage, value = value, resistance = resistance };
        var damage = new OrvDamage { damageValue = incoming };

        modifier.ApplyModifier(damage);

        Assert.Equal(expected, damage.damageValue);
    }

    [Fact]
    public void DestructibleModifier_WearsByTheWholeHitAndBreaks()
    {
        var modifier = new vDamageModifier { value = 5, resistance = 12f };
        var pools = new List<float>();
        var broken = new List<vDamageModifier>();
        modifier.onChangeResistance.AddListener(pools.Add);
        modifier.onBroken.AddListener(broken.Add);
        var damage = new OrvDamage(15);

        // The whole hit is taken from the resistance, not just the part held back: 12 - 15 = -3.
        // The field keeps -3 while the event reports 0, and the hit that breaks the modifier is
        // not reduced.
        modifier.ApplyModifier(damage);
        // The modifier is already broken, so this hit must neither wear it further nor raise
        // either event again.
        modifier.ApplyModifier(new OrvDamage(15));

        Assert.Equal(-3f, modifier.resistance);
        Assert.Equal([0f], pools);
        Assert.Same(modifier, Assert.Single(broken));
        Assert.Equal(15f, damage.damageValue);
        Assert.True(modifier.isBroken);
    }

    [Fact]
    public void TwoModifiers_ReduceTheSameRecordInListOrder()
    {
        using var host = new HeadlessHost();
        var (health, _) = MakeArmoured(
            host,
            new vDamageModifier { destructible = false, percentage = true, value = 20 },
            new vDamageModifier { destructible = false, value = 5 });

        // In list order 15 loses 20 percent and becomes 12, then loses 5 and becomes 7, leaving
        // 93. The reverse order would give (15 - 5) * 0.8 = 8 and leave 92.
        health.TakeDamage(new OrvDamage(15));

        Assert.Equal(93f, health.currentHealth);
    }

    /// <summary>
    /// Types are compared with regard to case, so Explosion does not match explosion.
    /// ApplyToAllOutList reverses the test, and ApplyToAll ignores the list, so it also takes a
    /// record without a type.
    /// </summary>
    [Theory]
    [InlineData(vDamageModifier.FilterMethod.ApplyToAllInList, "explosion", true)]
    [InlineData(vDamageModifier.FilterMethod.ApplyToAllInList, "projectile", false)]
    [InlineData(vDamageModifier.FilterMethod.ApplyToAllInList, "Explosion", false)]
    [InlineData(vDamageModifier.FilterMethod.ApplyToAllOutList, "projectile", true)]
    [InlineData(vDamageModifier.FilterMethod.ApplyToAllOutList, "explosion", false)]
    [InlineData(vDamageModifier.FilterMethod.ApplyToAll, null, true)]
    public void Modifier_FiltersByDamageType(vDamageModifier.FilterMethod method, string? damageType, bool reduces)
    {
        var modifier = new vDamageModifier { filterMethod = method, damageTypes = ["explosion"], destructible = false, value = 5 };
        var damage = new OrvDamage(15) { damageType = damageType };

        modifier.ApplyModifier(damage);

        Assert.Equal(reduces ? 10f : 15f, damage.damageValue);
    }

    /// <summary>
    /// Unclamped, both cases would go below zero: 15 - 20 = -5, and 15 less 150 percent is -7.5.
    /// </summary>
    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 150)]
    public void Modifier_LargerThanTheHit_LeavesNoDamageAndNeverHeals(bool percentage, int value)
    {
        using var host = new HeadlessHost();
        var (health, _) = MakeArmoured(host, new vDamageModifier { destructible = false, percentage = percentage, value = value });
        // Health is set below its maximum so that a negative hit would show as a gain.
        health.currentHealth = 50f;
        var damage = new OrvDamage(15);

        health.TakeDamage(damage);

        Assert.Equal(0f, damage.damageValue);
        Assert.Equal(50f, health.currentHealth);
    }

    [Fact]
    public void LastModifierBreaking_RaisesAllBrokenOnce()
    {
        using var host = new HeadlessHost();
        var (health, controller) = MakeArmoured(
            host,
            new vDamageModifier { value = 1, maxResistance = 10f },
            new vDamageModifier { value = 1, maxResistance = 30f });
        int allBroken = 0;
        controller.onAllModifiersIsBroken.AddListener(() => allBroken++);

        // The first hit of 20 breaks the pool of 10 and takes the pool of 30 down to 10, so one
        // modifier still holds. The second hit breaks that one too, which raises the event.
        health.TakeDamage(new OrvDamage(20));
        Assert.Equal(0, allBroken);
        health.TakeDamage(new OrvDamage(20));

        Assert.Equal(1, allBroken);
        Assert.True(controller.modifiers.TrueForAll(modifier => modifier.isBroken));
    }

    [Fact]
    public void Init_ResetsModifiersAndReEnableHooksOnlyOnce()
    {
        using var host = new HeadlessHost();
        // The resistance of 3 is replaced by the maximum of 50 during setup, so a hit of 15 leaves
        // 35 at the end.
        var (health, controller) = MakeArmoured(host, new vDamageModifier { value = 5, resistance = 3f, maxResistance = 50f });

        controller.Enabled = false;
        // If enabling again added a second hook, the hit would be lowered twice, to 5, leaving 95
        // health and less than 35 resistance.
        controller.Enabled = true;
        health.TakeDamage(new OrvDamage(15));

        Assert.True(controller.isInit);
        Assert.Same(health, controller.healthController);
        Assert.Equal(90f, health.currentHealth);
        Assert.Equal(35f, controller.modifiers[0].resistance);
    }

    [Fact]
    public void DisabledController_ModifiesNothing()
    {
        using var host = new HeadlessHost();
        var (health, controller) = MakeArmoured(host, new vDamageModifier { destructible = false, value = 5 });

        controller.Enabled = false;
        health.TakeDamage(new OrvDamage(15));

        // The full 15 is lost, so a disabled controller no longer takes part in the hit.
        Assert.Equal(85f, health.currentHealth);
    }

    [Fact]
    public void ControllerWithoutHealth_StaysIdle()
    {
        using var host = new HeadlessHost();

        // The object has no health controller, so setup finds nothing, leaves isInit false and
        // throws no exception.
        var controller = new SceneObject("Loose", typeof(OrvDamageModifierController)).GetComponent<OrvDamageModifierController>()!;

        Assert.False(controller.isInit);
        Assert.Null(controller.healthController);
    }

    [Fact]
    public void HealthInParent_IsFoundWhenAsked()
    {
        using var host = new HeadlessHost();
        var body = new SceneObject("Body", typeof(OrvHealthController));
        var plate = body.AddChild("Plate");
        plate.SetActive(false);
        var controller = plate.AddComponent<OrvDamageModifierController>();
        // The search method is set while the plate is inactive, because the search runs on
        // activation; set later, it would come after the search on the plate itself.
        controller.getHealthMethod = OrvDamageModifierController.GetHealthControllerMethod.InParent;
        plate.SetActive(true);

        Assert.Same(body.GetComponent<OrvHealthController>(), controller.healthController);
    }

    [Fact]
    public void HealthInChildren_OfAnInstantiatedTemplate_IsFoundAndItsHitsAreLowered()
    {
        using var host = new HeadlessHost();
        var template = Templates.Register("armoured-shell", static built =>
        {
            var controller = built.AddComponent<OrvDamageModifierController>();
            controller.getHealthMethod = OrvDamageModifierController.GetHealthControllerMethod.InChildren;
            controller.modifiers.Add(new vDamageModifier { destructible = false, value = 5 });
            // The health sits on a child, so the controller of an instance must find the Core of
            // its own copy. The test compares it with the health found below the shell, not the
            // one in the template.
            built.AddChild("Core", typeof(OrvHealthController));
        });

        var shell = SceneObject.Instantiate(template);
        host.StepFrame();
        var health = shell.GetComponentInChildren<OrvHealthController>()!;
        health.TakeDamage(new OrvDamage(15));

        Assert.Same(health, shell.GetComponent<OrvDamageModifierController>()!.healthController);
        // The hit of 15 is lowered by 5, so 10 points are lost.
        Assert.Equal(health.maxHealth - 10f, health.currentHealth);
    }

    [Fact]
    public void EmptyModifierList_NeverReportsAllBroken()
    {
        using var host = new HeadlessHost();
        var (health, controller) = MakeArmoured(host);
        int allBroken = 0;
        controller.onAllModifiersIsBroken.AddListener(() => allBroken++);

        // A check that all modifiers are broken holds trivially for an empty list, so the
        // controller must not report it. The hit also arrives unreduced, taking 50 of 100.
        health.TakeDamage(new OrvDamage(50));

        Assert.Equal(0, allBroken);
        Assert.Equal(50f, health.currentHealth);
    }
}
