/*
 * Places the sandbox's hit dummy, strikes it through the damage helper and steps the host until
 * the animator has reacted. Results are read from three sides: the animator's current state and
 * parameters, the tags collected by a state listener, and the events raised along the way. Timing
 * matters throughout, since a reaction needs a few frames to start and over a second to finish.
 */
using System.Numerics;
using Content.Characters;
using Content.Sandbox;
using Engine.Hosting;
using Engine.Objects;
using Game.Character;
using Game.Core;

using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class CharacterDummyTests
{
    /// <summary>
    /// The offsets are relative to the dummy at (4, 0, 4), which faces +Z. The first row puts the
    /// attacker at (4, 0, 7), in front of it, so "Hit Front" is expected. Placing the dummy away
    /// from the origin shows that the direction is taken from the dummy and not from the world's
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, "Hit Front")]
    [InlineData(0f, -3f, "Hit Back")]
    [InlineData(3f, 0f, "Hit Right")]
    [InlineData(-3f, 0f, "Hit Left")]
    public void Dummy_HitFromADirection_PlaysThatReactionThenReturnsToIdle(float senderX, float senderZ, string reaction)
    {
        using var host = new HeadlessHost();
        var dummy = CharacterDummy.Place(new Vector3(4f, 0f, 4f));
        var infos = Watch(dummy);
        host.StepFrame();

        Hit(dummy, new OrvDamage { sender = CharacterRig.Attacker(new Vector3(4f + senderX, 0f, 4f + senderZ)) });
        host.StepFrames(3);

        Assert.True(dummy.animator!.GetCurrentStateInfo(0).IsName(reaction));
        Assert.True(infos.HasAllTags("CustomAction", "LockMovement"));
        host.StepSeconds(1.5f);
        Assert.True(dummy.animator.GetCurrentStateInfo(0).IsName("Idle"));
        // Asks for any of the tags, not all: a single tag left behind would keep the character
        // locked, and HasAllTags would miss it.
        Assert.False(infos.HasAnyTag("CustomAction", "LockMovement"));
    }

    [Fact]
    public void Dummy_Hit_RaisesItsReactionEventsOnceAndFlinchesTheUpperBody()
    {
        using var host = new HeadlessHost();
        var dummy = CharacterDummy.Place(Vector3.Zero);
        var animator = dummy.animator!;
        var infos = Watch(dummy);
        var events = new List<string>();
        // All three events feed one list, so the final comparison checks their order and that none
        // came twice.
        animator.RegisterEvent(HitDummyAnimator.HitStartEvent, events.Add);
        animator.RegisterEvent(HitDummyAnimator.HitImpactEvent, events.Add);
        animator.RegisterEvent(HitDummyAnimator.HitEndEvent, events.Add);
        host.StepFrame();

        Hit(dummy, new OrvDamage());
        host.StepFrames(8);
        Assert.Equal(1f, animator.GetFloat("Stagger"));
        Assert.True(animator.GetCurrentStateInfo(1).IsName("Flinch"));
        // GetStateInfoUsingTag can give null, and null == 1 is false, so a missing tag fails the
        // assertion instead of throwing.
        Assert.True(infos.GetStateInfoUsingTag("Upperbody Pose")?.layer == 1);
        host.StepSeconds(1.5f);

        Assert.Equal([HitDummyAnimator.HitStartEvent, HitDummyAnimator.HitImpactEvent, HitDummyAnimator.HitEndEvent], events);
        Assert.Equal(0f, animator.GetFloat("Stagger"));
        Assert.False(infos.HasTag("Upperbody Pose"));
    }

    [Fact]
    public void Dummy_BlockedHit_PlaysTheRecoil()
    {
        using var host = new HeadlessHost();
        var dummy = CharacterDummy.Place(Vector3.Zero);
        host.StepFrame();

        // With hitReaction off the hit must not play a normal reaction; the recoil id of 1 is
        // passed on to the animator's RecoilID.
        Hit(dummy, new OrvDamage { hitReaction = false, recoil_id = 1 });
        host.StepFrames(3);

        Assert.True(dummy.animator!.GetCurrentStateInfo(0).IsName("Recoil"));
        Assert.Equal(1, dummy.animator.GetInteger("RecoilID"));
    }

    [Fact]
    public void Dummy_BeatenToDeath_DiesOnceAndStaysDead()
    {
        using var host = new HeadlessHost();
        var dummy = CharacterDummy.Place(Vector3.Zero);
        var infos = Watch(dummy);
        int deaths = 0;
        int died = 0;
        dummy.onDead.AddListener(_ => deaths++);
        var animator = dummy.animator!;
        animator.RegisterEvent(HitDummyAnimator.DiedEvent, _ => died++);
        host.StepFrame();

        // The hits are spaced 0.2 s apart and go on for 1.8 s, so blows that land after death are
        // covered if health runs out earlier.
        for (int hit = 0; hit < 9; hit++)
        {
            Hit(dummy, new OrvDamage { sender = CharacterRig.Attacker(new Vector3(0f, 0f, 2f)) });
            host.StepSeconds(0.2f);
        }

        host.StepSeconds(1f);
        // The first number counts the character's own onDead event, the second the event from the
        // death animation; each must come exactly once.
        Assert.Equal((1, 1), (deaths, died));
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Dead"));
        Assert.True(infos.HasTag("Dead"));
        Assert.False(infos.HasTag("CustomAction"));
    }

    [Fact]
    public void Dummy_CaughtInAnOverlapSphere_IsFoundAndTakesTheHit()
    {
        using var host = new HeadlessHost();
        var dummy = CharacterDummy.Place(new Vector3(10f, 0f, 0f));
        host.StepFrame();

        // The centre is 0.5 m beside the dummy and 1 m up. Each collider found deals 20 damage, so
        // the exact health below also proves that the dummy is found once and not through several
        // colliders.
        foreach (var collider in PhysicsQueries.OverlapSphere(new Vector3(10.5f, 1f, 0f), 1f))
        {
            Hit(collider.SceneObject, new OrvDamage(20));
        }

        Assert.Equal(CharacterDummy.MaxHealth - 20f, dummy.currentHealth);
    }

    // Every hit goes through the single hand-off, as the sandbox's damage dealers deliver it.
    private static void Hit(OrvCharacter dummy, OrvDamage damage) => Hit(dummy.SceneObject, damage);

    private static void Hit(SceneObject struck, OrvDamage damage) => vIMeeleFighterHelper.ApplyDamage(struck, damage, null);

    /// <summary>
    /// Call it before the first frame step, so that the listener is in place when the states under
    /// test are entered.
    /// </summary>
    private static vAnimatorStateInfos Watch(OrvCharacter dummy)
    {
        var infos = new vAnimatorStateInfos(dummy.animator);
        infos.RegisterListener();
        return infos;
    }
}
