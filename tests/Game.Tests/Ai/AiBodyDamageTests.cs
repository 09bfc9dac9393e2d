/*
 * Checks what a hit does to an AI body: bone receivers scale the damage on its way to the body's
 * health, and a hit flagged for ragdoll hands the body over to its ragdoll.
 */
using System.Numerics;
using Engine.Animation;
using Game.Character;
using Game.Core;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiBodyDamageTests
{
    [Fact]
    public void HitOnTheHead_TakesDoubleDamage_AndALimbLess()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        var animator = body.GetComponent<Animator>()!;
        float start = body.currentHealth;
        animator.GetBoneTransform(HumanBone.Head)!.GetComponent<OrvDamageReceiver>()!.TakeDamage(new OrvDamage(10));
        // The head receiver doubles 10 to 20. The leg hit below halves 10 to 5, and since health
        // is not restored in between, the total loss there is 25.
        Assert.Equal(start - 20f, body.currentHealth, 0.01f);
        animator.GetBoneTransform(HumanBone.LeftLowerLeg)!.GetComponent<OrvDamageReceiver>()!.TakeDamage(new OrvDamage(10));
        Assert.Equal(start - 25f, body.currentHealth, 0.01f);
    }

    [Fact]
    public void RagdollingHit_HandsTheBodyToTheRagdoll_StopsTheAgentAndTheHeadTrack()
    {
        using var rig = new AiRig();
        rig.Bake();
        var body = rig.Body(Vector3.Zero);
        body.TakeDamage(new OrvDamage(20) { activeRagdoll = true });
        // The hand-over is read one frame after the hit.
        rig.StepFrame();

        var ragdoll = body.GetComponent<OrvRagdoll>()!;
        Assert.True(ragdoll.isActive);
        Assert.True(body.ragdolled);
        Assert.False(body.agent!.Enabled);
        Assert.False(body.GetComponent<Game.Ai.OrvAIHeadtrack>()!.canLook);
    }
}
