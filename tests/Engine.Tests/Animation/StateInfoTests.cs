/*
 * Checks what an Animator reports about its states and layers: names, tags, hashes, length, speed,
 * normalized time and layer weights. A test builds a controller, creates the animator from it,
 * steps the host where time matters, and then queries. Normalized time counts motion lengths
 * played, so it is elapsed seconds times speed divided by length, and it is not capped at one.
 * Queries with no state to describe answer with empty values instead of throwing.
 */
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Tests.Animation;

[Collection("Engine")]
public sealed class StateInfoTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CurrentStateInfo_NamesTagsAndTime_MatchTheStateThatPlays()
    {
        var controller = new AnimatorController("info");
        var layer = controller.AddLayer("Base");
        var roll = layer.AddState("Roll", AnimatorScene.Motion("roll", length: 0.8f, loop: false));
        roll.Tag = "IsRolling";
        roll.Speed = 2f;
        var animator = AnimatorScene.Create(controller);

        host.StepFrames(12);
        var info = animator.GetCurrentStateInfo(0);

        Assert.True(info.IsName("Roll"));
        // A state answers to its short name and to its path with the layer name in front; a path
        // with another layer's name does not match.
        Assert.True(info.IsName("Base.Roll"));
        Assert.False(info.IsName("Upper.Roll"));
        Assert.True(info.IsTag("IsRolling"));
        Assert.False(info.IsTag("Dead"));
        Assert.Equal(Animator.Hash("Roll"), info.ShortNameHash);
        Assert.Equal(Animator.Hash("IsRolling"), info.TagHash);
        Assert.Equal(0.8f, info.Length, 4);
        Assert.Equal(2f, info.Speed, 4);
        Assert.False(info.Loop);
        // Twelve frames are 0.2 s; doubled by the speed and divided by the length of 0.8, that is
        // 0.5. The reported length itself is not shortened by the speed.
        Assert.Equal(12f / 60f * 2f / 0.8f, info.NormalizedTime, 3);
    }

    [Fact]
    public void NormalizedTime_OfANonLoopingState_KeepsGrowingPastOne()
    {
        var controller = new AnimatorController("info");
        controller.AddLayer("Base").AddState("Die", AnimatorScene.Motion("die", length: 0.5f, loop: false));
        var animator = AnimatorScene.Create(controller);

        host.StepFrames(90);

        // 90 frames are 1.5 s, three times the motion's length of 0.5 s, although the motion ended
        // after the first.
        Assert.Equal(3f, animator.GetCurrentStateInfo(0).NormalizedTime, 2);
    }

    [Fact]
    public void StateSpeed_WithSpeedParameter_MultipliesTheTimeAdvance()
    {
        var (controller, layer) = AnimatorScene.Controller("Walk");
        controller.AddFloat("MoveSpeed", 1f);
        layer.State("Walk").SpeedParameter = "MoveSpeed";
        var animator = AnimatorScene.Create(controller);

        animator.SetFloat("MoveSpeed", 0.5f);
        animator.Speed = 2f;
        host.StepFrames(30);

        // The parameter's 0.5 and the animator's 2 cancel out, so 30 frames of a one-second state
        // advance it by 0.5.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        // The state's reported speed includes the parameter but not the animator's own Speed; with
        // both it would be 1.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).Speed, 4);
    }

    /// <summary>
    /// The controller has a single layer, so the cases are an index below the range, the first one
    /// past it, and one far past it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(4)]
    public void Queries_OnALayerThatIsNotThere_AnswerEmptyAndNeverThrow(int layer)
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        var animator = AnimatorScene.Create(controller);
        host.StepFrames(3);

        var info = animator.GetCurrentStateInfo(layer);
        Assert.False(info.IsName("Idle"));
        Assert.False(info.IsTag(""));
        Assert.Equal(0f, info.NormalizedTime);
        Assert.Equal(0, info.FullPathHash);
        // The comparison is with the default value, so each field of the answer must be empty, not
        // just the name.
        Assert.Equal(default, animator.GetNextStateInfo(layer));
        Assert.False(animator.IsInTransition(layer));
        Assert.Equal(default, animator.GetTransitionInfo(layer));
        Assert.Equal(0f, animator.GetLayerWeight(layer));
        Assert.Equal(string.Empty, animator.GetLayerName(layer));
        // A write to a missing layer must be ignored; the test passes here as long as nothing is
        // thrown.
        animator.SetLayerWeight(layer, 1f);
    }

    [Fact]
    public void EmptyInfo_WhenNotInTransition_AnswersFalseForEveryName()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        var animator = AnimatorScene.Create(controller);
        host.StepFrame();

        // Without a transition there is no next state, and the answer must be empty rather than a
        // copy of the current one.
        var next = animator.GetNextStateInfo(0);

        Assert.False(next.IsName("Idle"));
        Assert.False(next.IsName(""));
        Assert.False(next.IsTag(""));
    }

    [Fact]
    public void Layers_ByName_GiveIndexWeightAndName()
    {
        var (controller, _) = AnimatorScene.Controller("Idle");
        controller.AddLayer("UpperBody", 0.25f).AddState("Empty");
        var animator = AnimatorScene.Create(controller);

        Assert.Equal(2, animator.LayerCount);
        Assert.Equal(1, animator.GetLayerIndex("UpperBody"));
        // Layer names are case-sensitive, and a name that isn't found gives -1.
        Assert.Equal(-1, animator.GetLayerIndex("upperbody"));
        Assert.Equal("UpperBody", animator.GetLayerName(1));
        Assert.Equal(0.25f, animator.GetLayerWeight(1));

        animator.SetLayerWeight(1, 0.75f);
        animator.SetLayerWeight(0, 0f);

        Assert.Equal(0.75f, animator.GetLayerWeight(1));
        // Layer 0 ignores the write above and stays at full weight, while layer 1 takes its new
        // value.
        Assert.Equal(1f, animator.GetLayerWeight(0));
    }

    [Fact]
    public void Hash_OfNames_IsStableAndDistinguishesNames()
    {
        // The list holds pairs that differ only by case or by a layer prefix, which must not share
        // a hash, since states and parameters are looked up by it.
        string[] names = ["Idle", "idle", "Base.Idle", "Base Layer.Idle", "InputMagnitude", "IsGrounded", "Locomotion"];

        var hashes = names.Select(Animator.Hash).ToArray();

        Assert.Equal(names.Length, hashes.Distinct().Count());
        // Hashing the names a second time must give the same numbers in the same order.
        Assert.Equal(hashes, names.Select(Animator.Hash));
        Assert.Equal(0, Animator.Hash(""));
    }
}
