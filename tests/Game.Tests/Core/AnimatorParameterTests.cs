/*
 * Checks how animator parameters are looked up by name: through a handle that converts to the
 * name's hash, through helper methods that can also filter by kind, and through a table of
 * ready-made hashes. A small controller with one int and one trigger parameter serves the lookups.
 */
using Engine.Animation;
using Engine.Hosting;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class AnimatorParameterTests
{
    [Fact]
    public void Handle_ExactName_IsValidAndConvertsToTheNameHash()
    {
        using var host = new HeadlessHost();
        var animator = WithParameters();

        var handle = new vAnimatorParameter(animator, "HitDirection");

        Assert.True(handle.isValid);
        Assert.Equal(AnimatorParameterType.Int, handle.parameter!.Type);
        Assert.Equal(Animator.Hash("HitDirection"), (int)handle);
    }

    /// <summary>
    /// Matching is exact: a different first letter, a trailing space or an unknown name gives no
    /// parameter, and the handle converts to -1 instead of a hash.
    /// </summary>
    [Theory]
    [InlineData("hitDirection")]
    [InlineData("HitDirection ")]
    [InlineData("Missing")]
    public void Handle_NameNotExactlyAParameter_IsInvalidAndConvertsToMinusOne(string name)
    {
        using var host = new HeadlessHost();

        var handle = new vAnimatorParameter(WithParameters(), name);

        Assert.False(handle.isValid);
        Assert.Null(handle.parameter);
        Assert.Equal(-1, (int)handle);
    }

    [Fact]
    public void Handle_WithoutAnimator_IsInvalid()
    {
        var handle = new vAnimatorParameter(null, "HitDirection");

        Assert.False(handle.isValid);
        Assert.Equal(-1, (int)handle);
        // The conversion accepts a null handle too and gives the same -1, so callers need no null
        // check before it.
        Assert.Equal(-1, (int)(vAnimatorParameter?)null);
    }

    [Fact]
    public void ParameterHelper_KindGiven_MatchesOnlyThatKind()
    {
        using var host = new HeadlessHost();
        var animator = WithParameters();

        Assert.True(animator.ContainsParameter("TriggerReaction"));
        Assert.True(animator.ContainsParameter("TriggerReaction", AnimatorParameterType.Trigger));
        Assert.False(animator.ContainsParameter("TriggerReaction", AnimatorParameterType.Bool));
        // The helper is an extension method, so it can be called on a null animator, and it
        // answers false instead of throwing.
        Assert.False(((Animator?)null).ContainsParameter("TriggerReaction"));
        Assert.True(animator.GetValidParameter("HitDirection", out var found));
        Assert.Equal("HitDirection", found.Name);
        Assert.Null(animator.GetValidParameter("hitdirection"));
    }

    [Fact]
    public void ParameterTable_IsDeadEntry_HashesTheLowerCaseName()
    {
        // Hashes depend on case, so the IsDead entry must be built from "isDead", the spelling the
        // controller uses, and not from its own name.
        Assert.Equal(Animator.Hash("isDead"), vAnimatorParameters.IsDead);
        Assert.NotEqual(Animator.Hash("IsDead"), vAnimatorParameters.IsDead);
        Assert.Equal(Animator.Hash("MoveSet_ID"), vAnimatorParameters.MoveSet_ID);
        Assert.Equal(Animator.Hash("InputMagnitude"), vAnimatorParameters.InputMagnitude);
    }

    private static Animator WithParameters()
    {
        var controller = new AnimatorController("Parameters");
        controller.AddInt("HitDirection");
        controller.AddTrigger("TriggerReaction");
        // The controller also gets a layer with one state, so the spawned animator has something
        // to play.
        controller.AddLayer("Base Layer").AddState("Idle");
        return AnimatorRig.Spawn(controller);
    }
}
