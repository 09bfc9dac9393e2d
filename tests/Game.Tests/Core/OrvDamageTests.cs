/*
 * Pins down how damage records are built and reduced. Every test makes its own OrvDamage, through
 * the default, value, copying or reaction-ignoring constructor, and reads its fields straight
 * back. No engine host is needed, because a record works without a running scene, and nothing is
 * shared between the tests.
 */
using System.Numerics;
using Engine.Math;
using Game.Core;

namespace Game.Tests.Core;

public class OrvDamageTests
{
    [Fact]
    public void DefaultRecord_HoldsTheGameDefaults()
    {
        var damage = new OrvDamage();

        Assert.Equal(15f, damage.damageValue);
        Assert.Equal(5f, damage.staminaBlockCost);
        Assert.Equal(1f, damage.staminaRecoveryDelay);
        Assert.True(damage.hitReaction);
        Assert.False(damage.ignoreDefense);
        Assert.False(damage.activeRagdoll);
        Assert.Null(damage.damageType);
        Assert.Equal(0, damage.recoil_id);
    }

    [Fact]
    public void CopyConstructor_CopiesEveryFieldButResetsHitReaction()
    {
        // The values differ from the defaults checked above, so a field the copy forgets shows up
        // as a failure. hitReaction is set to false because the copy must turn it back to true.
        var original = new OrvDamage(40)
        {
            staminaBlockCost = 2f,
            staminaRecoveryDelay = 3f,
            ignoreDefense = true,
            activeRagdoll = true,
            senselessTime = 4f,
            hitPosition = new Vector3(1f, 2f, 3f),
            hitReaction = false,
            recoil_id = 6,
            reaction_id = 7,
            damageType = "explosion",
            force = VectorX.Up,
        };

        var copy = new OrvDamage(original);

        Assert.True(copy.hitReaction);
        Assert.Equal(40f, copy.damageValue);
        Assert.Equal(2f, copy.staminaBlockCost);
        Assert.Equal(3f, copy.staminaRecoveryDelay);
        Assert.True(copy.ignoreDefense);
        Assert.True(copy.activeRagdoll);
        Assert.Equal(4f, copy.senselessTime);
        Assert.Equal(new Vector3(1f, 2f, 3f), copy.hitPosition);
        Assert.Equal(6, copy.recoil_id);
        Assert.Equal(7, copy.reaction_id);
        Assert.Equal("explosion", copy.damageType);
        Assert.Equal(VectorX.Up, copy.force);
    }

    [Fact]
    public void IgnoreReactionConstructor_ClearsReactionAndIds()
    {
        // With ignoreReaction the ids become -1, which keeps "no reaction" apart from id 0, the
        // value a reacting record holds.
        var ignoring = new OrvDamage(10, ignoreReaction: true);
        var reacting = new OrvDamage(10, ignoreReaction: false);

        Assert.False(ignoring.hitReaction);
        Assert.Equal(-1, ignoring.recoil_id);
        Assert.Equal(-1, ignoring.reaction_id);
        Assert.True(reacting.hitReaction);
        Assert.Equal(0, reacting.reaction_id);
    }

    /// <summary>
    /// The result is truncated, not the amount removed: 15 less 50% is 7.5 and becomes 7. Likewise
    /// 33 less 10% is 29.7 and gives 29, where rounding would give 30. The row with -15 ends at -7,
    /// which rules out flooring to -8, and a percentage of -50 raises 10 to 15.
    /// </summary>
    [Theory]
    [InlineData(15f, 50f, 7f)]
    [InlineData(15f, 100f, 0f)]
    [InlineData(10f, -50f, 15f)]
    [InlineData(-15f, 50f, -7f)]
    [InlineData(33f, 10f, 29f)]
    public void ReduceDamage_TruncatesTowardZero(float value, float percent, float expected)
    {
        var damage = new OrvDamage { damageValue = value };

        damage.ReduceDamage(percent);

        Assert.Equal(expected, damage.damageValue);
    }
}
