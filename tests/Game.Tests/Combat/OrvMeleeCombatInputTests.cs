/*
 * Tests the player's melee input: what an attack or a block costs and needs, what stops them, and
 * how a received hit is reduced by a shield. Some tests press simulated buttons and step frames;
 * others set state and call the input's methods directly, so that no frame changes stamina or
 * health between the two readings. Player spawns the character, while Shield and Damage prepare
 * the blocking cases.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Objects;
using Game.Character;
using Game.Combat;
using Game.Core;
using Game.Tests.Character;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvMeleeCombatInputTests
{
    /// <summary>
    /// The damage of one test hit. Damage casts it to int, so it must stay a whole number for the
    /// expected health losses to hold.
    /// </summary>
    private const float Hit = 30f;

    /// <summary>
    /// The cost is 20 and the limit is inclusive: exactly 20 is enough, 19.5 is not.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(19.5f, false)]
    [InlineData(25f, true)]
    public void MeleeAttackStaminaConditions_AllowAnAttackWithStaminaAtLeastItsCost(float stamina, bool allowed)
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        body.currentStamina = stamina;

        Assert.Equal(allowed, input.MeleeAttackStaminaConditions());
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void Block_HeldNeedsStaminaAboveZero(float stamina, bool blocking)
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        body.currentStamina = stamina;
        // The long delay holds back stamina recovery. Without it, the stepped frame could lift 0
        // above zero and let the block start.
        body.currentStaminaRecoveryDelay = 10f;

        InputSimulation.PressMouseButton(1);
        host.StepFrame();

        Assert.Equal(blocking, input.isBlocking);
    }

    [Fact]
    public void Block_WithMeleeInputLocked_StaysDownAndTheAttackTriggersAreResetEveryFrame()
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        input.SetLockMeleeInput(true);
        InputSimulation.PressMouseButton(1);

        // Something else asks for an attack at the start of every frame's input; the lock takes it back in the same frame.
        input.onUpdate += () => body.animator!.SetTrigger(vAnimatorParameters.WeakAttack);
        // Each entry joins three signs of a leak: the trigger left set, a block, or a running
        // attack. Reading after every frame shows a lock that works once but not in the following
        // frames.
        var seen = new List<bool>();
        for (int frame = 0; frame < 3; frame++)
        {
            host.StepFrame();
            seen.Add(body.animator!.GetBool(vAnimatorParameters.WeakAttack) || input.isBlocking || input.isAttacking);
        }

        Assert.Equal([false, false, false], seen);
    }

    /// <summary>
    /// Both buttons are held for three frames, and the crouch must survive them: neither a block
    /// nor an attack may start or make the character stand up.
    /// </summary>
    [Fact]
    public void Block_WhileCrouching_IsDroppedAndNoAttackStarts()
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        body.Crouch();
        host.StepFrames(2);

        InputSimulation.PressMouseButton(1);
        InputSimulation.PressMouseButton(0);
        host.StepFrames(3);

        Assert.True(body.isCrouching);
        Assert.False(input.isBlocking);
        Assert.False(input.isAttacking);
    }

    /// <summary>
    /// Bare hands may make a strong attack, so the refusal has to come from the held weapon's
    /// useStrongAttack and not from a general rule.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void StrongAttack_IsRefusedOnlyByAnAttackWeaponThatForbidsIt(bool withSwordForbiddingIt, bool attacks)
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        if (withSwordForbiddingIt)
        {
            var sword = MeleeRig.Weapon("Sword", vMeleeType.OnlyAttack);
            sword.useStrongAttack = false;
            body.GetComponent<OrvMeleeManager>()!.SetRightWeapon(sword.SceneObject);
        }

        InputSimulation.PressKey(KeyCode.Alpha3);
        host.StepFrames(6);

        Assert.Equal(attacks, input.isAttacking);
    }

    [Fact]
    public void OnEnableAttack_PaysTheCostAndItsRecoveryDelayAndStopsSprinting()
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        body.currentStamina = 50f;
        body.isSprinting = true;

        // Called directly with 50 stamina: the cost of 20 leaves 30, and recovery is put off by 1
        // second. No frame runs afterwards, so the values are exactly what the call set.
        input.OnEnableAttack();

        Assert.Equal(30f, body.currentStamina);
        Assert.Equal(1f, body.currentStaminaRecoveryDelay);
        Assert.True(input._isAttacking);
        Assert.False(body.isSprinting);
    }

    /// <summary>
    /// Only a hit from the front that respects defense is reduced: a rate of 80 stops 24 of 30, so
    /// 6 health is lost and 5 stamina paid. A sender behind, or no sender at all, makes the block
    /// count for nothing, and the full 30 goes through at no stamina cost. Of these rows, only the
    /// one with ignoreDefense ends with hitReaction set.
    /// </summary>
    [Theory]
    [InlineData("front", false, 6f, 5f, false)]
    [InlineData("behind", false, Hit, 0f, false)]
    [InlineData("front", true, Hit, 0f, true)]
    [InlineData("none", false, Hit, 0f, false)]
    public void OnReceiveAttack_WhileBlockingWithAShield(string sender, bool ignoreDefense, float healthLost, float staminaPaid, bool hitReaction)
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        var shield = Shield(body, rate: 80);
        int defenses = 0;
        shield.onDefense.AddListener(() => defenses++);
        input.isBlocking = true;
        var damage = Damage(body, sender);
        damage.ignoreDefense = ignoreDefense;
        float health = body.currentHealth;
        float stamina = body.currentStamina;

        input.OnReceiveAttack(damage, attacker: null);

        Assert.Equal(healthLost, health - body.currentHealth);
        Assert.Equal(staminaPaid, stamina - body.currentStamina);
        Assert.Equal(hitReaction, damage.hitReaction);
        // onDefense goes together with the stamina payment: raised once for a real block and not
        // at all otherwise.
        Assert.Equal(staminaPaid > 0f ? 1 : 0, defenses);
    }

    /// <summary>
    /// The rate only scales the damage; it does not decide whether the hit was blocked. At 0 the
    /// full 30 is lost, yet the attacker recoils with the shield's recoilID 3, 5 stamina is paid
    /// and onDefense is raised.
    /// </summary>
    [Fact]
    public void OnReceiveAttack_BlockedWithARateOfZero_TakesItAllButStillBreaksReactsAndPays()
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        var shield = Shield(body, rate: 0);
        shield.breakAttack = true;
        shield.recoilID = 3;
        int defenses = 0;
        shield.onDefense.AddListener(() => defenses++);
        var attacker = new SceneObject("Attacker").AddComponent<RecoilSpy>();
        input.isBlocking = true;
        float health = body.currentHealth;
        float stamina = body.currentStamina;

        input.OnReceiveAttack(Damage(body, "front"), attacker);

        Assert.Equal(Hit, health - body.currentHealth);
        Assert.Equal(5f, stamina - body.currentStamina);
        Assert.Equal([3], attacker.recoils);
        Assert.Equal(1, defenses);
    }

    /// <summary>
    /// A shield that only defends does not make the player armed, so the attack inputs go off as
    /// with empty hands. The block input has to stay on, or the shield would be useless.
    /// </summary>
    [Fact]
    public void BlockUnarmedAttack_WithOnlyAShield_SwitchesTheAttackInputsOffButNotTheBlock()
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        body.SceneObject.AddComponent<vBlockUnarmedAttack>();
        Shield(body, rate: 80);

        host.StepFrames(2);

        Assert.False(input.isArmed);
        Assert.False(input.weakAttackInput.useInput);
        Assert.False(input.strongAttackInput.useInput);
        Assert.True(input.blockInput.useInput);
    }

    [Fact]
    public void Inventory_WhileAttacking_RefusesItemActions()
    {
        using var host = new HeadlessHost();
        var (body, input) = Player(host);
        var inventory = body.GetComponent<Game.Items.OrvItemManager>()!.inventory!;
        bool lockedAtRest = inventory.IsLocked();

        // No frame is stepped after this, so both locks must follow the flag as soon as they are
        // read.
        input.isAttacking = true;

        Assert.False(lockedAtRest);
        Assert.True(input.lockInventory);
        Assert.True(inventory.IsLocked());
    }

    private static (OrvThirdPersonController Body, OrvMeleeCombatInput Input) Player(HeadlessHost host)
    {
        var body = PlayerRig.Spawn();
        host.StepFrames(10);
        return (body, body.GetComponent<OrvMeleeCombatInput>()!);
    }

    /// <summary>
    /// Goes to the left hand as a weapon that can only defend. The rate is the percentage of damage
    /// a block takes away.
    /// </summary>
    private static OrvMeleeWeapon Shield(OrvThirdPersonController body, int rate)
    {
        var shield = MeleeRig.Weapon("Shield", vMeleeType.OnlyDefense);
        shield.defenseRate = rate;
        body.GetComponent<OrvMeleeManager>()!.SetLeftWeapon(shield.SceneObject);
        return shield;
    }

    private static OrvDamage Damage(OrvThirdPersonController body, string sender)
    {
        var damage = new OrvDamage((int)Hit);
        if (sender != "none")
        {
            var from = new SceneObject("Sender").Transform;
            // Front and behind are measured along world Z, which fits the character only while it
            // still faces the way it was spawned. Turning the body before this call would swap or
            // blur the two cases.
            from.Position = body.Transform.Position + new Vector3(0f, 1f, sender == "front" ? 2f : -2f);
            damage.sender = from;
        }

        return damage;
    }
}
