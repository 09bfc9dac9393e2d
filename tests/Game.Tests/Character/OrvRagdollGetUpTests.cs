/*
 * Follows a ragdolled character from the fall to standing again. Once the body has settled, its
 * state passes from ragdolled to blendToAnim and then to animated, and the tests wait for each
 * state in turn, checking which get-up animation plays, when control returns and that the pose is
 * restored. RagdollRig supplies the characters, the hits and the animation checks.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Testing;
using Engine.Timing;
using Game.Character;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class OrvRagdollGetUpTests
{
    /// <summary>
    /// The sign of side sets which way the hit throws the body. A hit with 1 pushes it backwards on
    /// to its back, and -1 leaves it on its belly.
    /// </summary>
    [Theory]
    [InlineData(1f, RagdollRig.GetUpFromBack, RagdollRig.GetUpFromBelly)]
    [InlineData(-1f, RagdollRig.GetUpFromBelly, RagdollRig.GetUpFromBack)]
    public void SettledBody_GetsUpWithTheAnimationForTheWayItLies_AndGetsItsControlsBack(float side, string expected, string other)
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);
        int bodyResets = 0;
        body.onDisableRagdoll.AddListener(() => bodyResets++);
        float start = Time.TimeSinceStart;

        body.TakeDamage(RagdollRig.HardHit(side));
        Assert.True(host.StepUntil(() => ragdoll.state == RagdollState.blendToAnim, 5f));
        // The moment the ragdoll phase ended is the zero point for the timings below; it is
        // compared again at the end, where a changed value would mean a second fall and get-up.
        float end = ragdoll.ragdollingEndTime;
        var lyingHips = ragdoll.ragdolledHipPosition;
        Assert.True(end - start >= 2f, $"got up {end - start} s after the hit");
        Assert.True(Vector3.Distance(lyingHips, ragdoll.characterHips!.Position) < 0.01f, "the lying pose holds at first");

        // The get-up animation is looked for one frame after blending begins, not in the same
        // frame.
        host.StepFrame();
        Assert.True(RagdollRig.Plays(body, expected));
        Assert.False(RagdollRig.Plays(body, other));
        Assert.True(host.StepUntil(() => ragdoll.state == RagdollState.animated, 1f));
        // The pose blend is over about 0.3 seconds after the end time, while the controls return
        // at about 1.1. In the gap of roughly 0.8 seconds the state is already animated but the
        // body still counts as ragdolled.
        Assert.InRange(Time.TimeSinceStart - end, 0.28f, 0.36f);
        Assert.True(body.ragdolled);
        Assert.True(host.StepUntil(() => !body.ragdolled, 2f));
        Assert.InRange(Time.TimeSinceStart - end, 1.08f, 1.14f);

        host.StepSeconds(1.5f);
        Assert.Equal(end, ragdoll.ragdollingEndTime);
        Assert.Equal(1, bodyResets);
        Assert.True(RagdollRig.Bone(body, HumanBone.Head).Position.Y - body.Transform.Position.Y > 1.3f, "stands again");
        var avatar = body.GetComponent<Animator>()!.Avatar!;
        // Physics moves the bones apart from their skeleton, so each one except the hips must be
        // back at its rest position under its parent.
        Assert.All(HumanoidSkeleton.BuiltBones.Where(bone => bone != HumanBone.Hips), bone =>
            Assert.True(Vector3.Distance(avatar.RestPosition(bone), avatar.GetBone(bone)!.LocalPosition) < 1e-4f, $"{bone} left out of place"));
        // Height is zeroed on both sides, so this measures along the ground: the character must
        // rise near where its hips lay, not where it was hit.
        Assert.True(Vector3.Distance(new Vector3(lyingHips.X, 0f, lyingHips.Z), body.Transform.Position with { Y = 0f }) < 1.2f);
        Assert.False(body._capsuleCollider!.IsTrigger);
        Assert.False(body.GetRigidBody()!.IsKinematic);
    }

    [Fact]
    public void IgnoreGetUpAnimation_PlaysNeitherGetUp_AndStillBlendsThePoseBack()
    {
        using var host = new HeadlessHost();
        var body = RagdollRig.Player(host);
        var ragdoll = RagdollRig.RagdollOf(body);
        ragdoll.ignoreGetUpAnimation = true;

        body.TakeDamage(RagdollRig.HardHit(1f));
        Assert.True(host.StepUntil(() => ragdoll.state == RagdollState.blendToAnim, 5f));
        // Same one-frame wait as for a normal get-up, so an animation started by mistake would be
        // seen here.
        host.StepFrame();

        Assert.False(RagdollRig.Plays(body, RagdollRig.GetUpFromBack));
        Assert.False(RagdollRig.Plays(body, RagdollRig.GetUpFromBelly));
        Assert.True(host.StepUntil(() => ragdoll.state == RagdollState.animated, 1f));
    }

    [Fact]
    public void Stabiliser_ChestWithoutABody_MeasuresTheHipsAndLetsTheCharacterUp()
    {
        using var host = new HeadlessHost();
        var character = RagdollRig.SmallCharacter(chestBody: false);
        var ragdoll = RagdollRig.RagdollOf(character);
        host.StepFrame();

        ragdoll.ActivateRagdoll();

        Assert.True(host.StepUntil(() => ragdoll.state == RagdollState.blendToAnim, 6f));
        host.StepFrame();
        // Nothing steers which way this character falls, so either animation is accepted.
        Assert.True(RagdollRig.Plays(character, RagdollRig.GetUpFromBack) || RagdollRig.Plays(character, RagdollRig.GetUpFromBelly));
    }
}
