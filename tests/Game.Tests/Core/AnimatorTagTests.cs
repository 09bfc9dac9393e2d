/*
 * Checks how tag behaviours on animator states publish string tags into a vAnimatorStateInfos
 * registry and take them back. A test attaches tag behaviours to a toggled state, spawns an
 * animator, and usually calls Registered to create a registry and attach it to that animator's
 * behaviours. Setting the toggle parameter and stepping frames then makes the behaviours add tags
 * on the state's layer, and the test queries the registry. Registration comes before the state is
 * entered, because a detached registry misses the additions and removals. The last tests use the
 * registry without playing states, covering null animators, bad layers and empty queries.
 */
using Engine.Animation;
using Engine.Hosting;
using Game.Core;
using static Game.Core.OrvAnimatorTagAdvanced;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class AnimatorTagTests
{
    // A 1 s state advances 0.05 in normalized time per frame.
    private const float FrameSeconds = 0.05f;

    [Fact]
    public void Tag_StateOnUpperLayer_PublishedOnThatLayerWhilePlayingAndWithdrawnOnExit()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var controller = new AnimatorController("Layers");
        AnimatorRig.AddToggleLayer(controller, "Base Layer", "Walk");
        // The tagged state sits on the second layer, so its entries must land at index 1 and leave
        // index 0 untouched.
        AnimatorRig.AddToggleLayer(controller, "Upper", "Aim").AddBehaviour(() => new OrvAnimatorTag { tags = ["Aiming", "LockRotation"] });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        host.StepFrames(2);
        Assert.False(infos.HasTag("Aiming"));

        animator.SetBool("Aim", true);
        host.StepFrames(3);
        Assert.True(infos.HasAllTags("Aiming", "LockRotation"));
        var upper = infos.GetStateInfoUsingTag("Aiming");
        Assert.NotNull(upper);
        Assert.Equal(1, upper.layer);
        Assert.Equal(Animator.Hash("Upper Active"), upper.shortPathHash);
        // The registry has to report the same time as the animator itself, so exact equality is
        // expected here rather than a tolerance.
        Assert.Equal(animator.GetCurrentStateInfo(1).NormalizedTime, infos.GetCurrentNormalizedTime(1));
        Assert.Empty(infos.stateInfos[0]!.tags);

        animator.SetBool("Aim", false);
        host.StepFrame();
        Assert.False(infos.HasAnyTag("Aiming", "LockRotation"));
        // The layer's slot survives the exit but is reset: its hash returns to 0 and its time
        // reads 0, so callers can still index it.
        Assert.Equal(0, infos.stateInfos[1]!.shortPathHash);
        Assert.Equal(0f, infos.GetCurrentNormalizedTime(1));
    }

    [Fact]
    public void Tag_StateEnteredAndLeft_RaisesStateEventsWithItsTags()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        active.AddBehaviour(() => new OrvAnimatorTag { tags = ["CustomAction", "LockMovement"] });
        var animator = AnimatorRig.Spawn(controller);
        // Taken from the spawned animator, since the handlers must be on the behaviour instance
        // that this animator runs.
        var tag = Assert.Single(animator.GetBehaviours<OrvAnimatorTag>());
        var seen = new List<string>();
        tag.onStateEnter += tags => seen.Add("enter " + string.Join(",", tags));
        tag.onStateExit += tags => seen.Add("exit " + string.Join(",", tags));
        host.StepFrame();

        animator.SetBool("Active", true);
        host.StepFrames(3);
        animator.SetBool("Active", false);
        host.StepFrames(2);

        // Three frames in the state still give one enter event, and each event carries the full
        // tag array in its declared order.
        Assert.Equal(["enter CustomAction,LockMovement", "exit CustomAction,LockMovement"], seen);
    }

    [Fact]
    public void Tag_SameTagFromTwoBehaviours_StaysUntilBothRemovedIt()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle(loop: false);
        // Both behaviours are left on their defaults, and each default includes the tag
        // CustomAction.
        active.AddBehaviour(() => new OrvAnimatorTag());
        active.AddBehaviour(() => new OrvAnimatorTagAdvanced());
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        animator.SetBool("Active", true);

        AnimatorRig.StepToNormalizedTime(host, animator, 0.5f);
        // Duplicates are stored as separate entries, one for each behaviour that added the tag.
        Assert.Equal(2, infos.stateInfos[0]!.tags.Count(tag => tag == "CustomAction"));
        AnimatorRig.StepToNormalizedTime(host, animator, 0.9f);
        // The plain behaviour holds its entry until the state exits. If the other behaviour's
        // removal cleared equal strings together instead of one entry, the tag would be lost here.
        Assert.True(infos.HasTag("CustomAction"));

        animator.SetBool("Active", false);
        host.StepFrame();
        Assert.False(infos.HasTag("CustomAction"));
    }

    [Fact]
    public void AdvancedTag_WindowOnLoopingState_SetAndClearedOncePerCycle()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle(loop: true);
        // Times advance in steps of 0.05, so both limits fall between frames: the tag is on from
        // 0.15 to 0.75. Keeping limits off the frame grid stops float drift from deciding the
        // result.
        active.AddBehaviour(() => new OrvAnimatorTagAdvanced { tags = [new("IsRolling") { normalizedTime = new(0.12f, 0.78f) }] });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        animator.SetBool("Active", true);

        int added = 0;
        bool wasSet = false;
        for (int frame = 0; frame < 60; frame++)
        {
            host.StepFrame();
            // NormalizedTime keeps growing across loops, so the remainder gives the place within
            // the current cycle; 1.35 becomes 0.35.
            float cycleTime = animator.GetCurrentStateInfo(0).NormalizedTime % 1f;
            bool isSet = infos.HasTag("IsRolling");
            Assert.Equal(cycleTime is >= 0.12f and < 0.78f, isSet);
            // A second entry in a later cycle would mean the earlier one had not been removed or
            // was added twice.
            Assert.True(infos.stateInfos[0]!.tags.Count <= 1);
            // Counts changes from off to on, not frames with the tag, so a window lasting many
            // frames adds 1.
            added += isSet && !wasSet ? 1 : 0;
            wasSet = isSet;
        }

        // 60 frames of 0.05 s cover three cycles of the 1 s state.
        Assert.Equal(3, added);
    }

    [Fact]
    public void AdvancedTag_StateLeftInsideWindow_TagRemovedOnExit()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle(loop: true);
        active.AddBehaviour(() => new OrvAnimatorTagAdvanced());
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        animator.SetBool("Active", true);
        // The default window is open at the middle of the state, so leaving now means its end time
        // is not reached. The state exit has to do the removal.
        AnimatorRig.StepToNormalizedTime(host, animator, 0.5f);
        Assert.True(infos.HasTag("CustomAction"));

        animator.SetBool("Active", false);
        host.StepFrame();

        Assert.False(infos.HasTag("CustomAction"));
    }

    [Fact]
    public void AdvancedTag_AddTimeAboveRemoveTime_AddedAndRemovedInTheSameUpdate()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle(loop: false);
        // The remove time 0.2 has already passed when the add time 0.9 arrives, so both conditions
        // hold in one update.
        active.AddBehaviour(() => new OrvAnimatorTagAdvanced { tags = [new("Late") { normalizedTime = new(0.9f, 0.2f) }] });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        // Makes the registry log its additions and removals. HasTag cannot tell a tag that was
        // added and removed at once from one that was not added at all.
        infos.debug = true;
        using var log = new Engine.Testing.LogCapture();
        animator.SetBool("Active", true);

        AnimatorRig.StepToNormalizedTime(host, animator, 0.8f);
        // At 0.8 the remove time is long past, yet nothing may be logged, because there is no
        // added tag to remove.
        Assert.DoesNotContain(log.Messages, message => message.Text.Contains("Late", StringComparison.Ordinal));
        AnimatorRig.StepToNormalizedTime(host, animator, 0.95f);

        Assert.False(infos.HasTag("Late"));
        var texts = log.Messages.Select(message => message.Text).Where(text => text.Contains("Late", StringComparison.Ordinal)).ToList();
        // Exactly one addition and one removal, in that order. A repeat in later frames would
        // raise the count.
        Assert.Equal(2, texts.Count);
        Assert.StartsWith("<color=green>Add tag", texts[0], StringComparison.Ordinal);
        Assert.StartsWith("<color=red>Remove tag", texts[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each type picks separately whether the span starts at state entry or at 0.3, and whether it
    /// ends at 0.6 or at state exit. The three flags are the answers at 0.2, 0.45 and 0.8.
    /// EnterStateExitByNormalized, for instance, holds the tag at 0.2 and 0.45 but not at 0.8.
    /// </summary>
    [Theory]
    [InlineData(vAnimatorEventTriggerType.AllByNormalizedTime, false, true, false)]
    [InlineData(vAnimatorEventTriggerType.EnterStateExitByNormalized, true, true, false)]
    [InlineData(vAnimatorEventTriggerType.EnterByNormalizedExitState, false, true, true)]
    [InlineData(vAnimatorEventTriggerType.EnterStateExitState, true, true, true)]
    public void AdvancedTag_TriggerType_HoldsTagOverItsSpan(vAnimatorEventTriggerType type, bool beforeWindow, bool inWindow, bool afterWindow)
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle(loop: false);
        active.AddBehaviour(() => new OrvAnimatorTagAdvanced { tags = [new("Span", type) { normalizedTime = new(0.3f, 0.6f) }] });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        animator.SetBool("Active", true);

        AnimatorRig.StepToNormalizedTime(host, animator, 0.2f);
        Assert.Equal(beforeWindow, infos.HasTag("Span"));
        AnimatorRig.StepToNormalizedTime(host, animator, 0.45f);
        Assert.Equal(inWindow, infos.HasTag("Span"));
        AnimatorRig.StepToNormalizedTime(host, animator, 0.8f);
        Assert.Equal(afterWindow, infos.HasTag("Span"));

        animator.SetBool("Active", false);
        host.StepFrame();
        // Holds for the four types alike: two still carry the tag at 0.8 and lose it on exit, and
        // two have already dropped it.
        Assert.Empty(infos.stateInfos[0]!.tags);
    }

    [Fact]
    public void ParameterTag_GreaterThanTwo_FollowsTheParameterWhileTheStatePlays()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddInt("Combo");
        active.AddBehaviour(() => new OrvAnimatorTagByParamenter
        {
            tags = ["Combo"],
            paramenterName = "Combo",
            paramenterType = OrvAnimatorTagByParamenter.ParamenterType.Int,
            compare = OrvAnimatorTagByParamenter.NumberCompare.Greater,
            intValue = 2,
        });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        var tag = Assert.Single(animator.GetBehaviours<OrvAnimatorTagByParamenter>());
        int exits = 0;
        tag.onStateExit += _ => exits++;
        // The condition is met before the state is entered; the tag must still be absent, because
        // the behaviour acts while its state plays.
        animator.SetInteger("Combo", 3);
        host.StepFrame();
        Assert.False(infos.HasTag("Combo"));

        animator.SetBool("Active", true);
        host.StepFrames(2);
        Assert.True(infos.HasTag("Combo"));
        // Equal to intValue, which the strict Greater comparison rejects.
        animator.SetInteger("Combo", 2);
        host.StepFrame();
        Assert.False(infos.HasTag("Combo"));
        animator.SetInteger("Combo", 5);
        host.StepFrame();
        // Matching again after a gap must leave one entry, not add to an earlier one.
        Assert.Single(infos.stateInfos[0]!.tags);

        animator.SetBool("Active", false);
        host.StepFrame();
        Assert.False(infos.HasTag("Combo"));
        // The tags were withdrawn twice, once when the value fell to 2 and once on leaving the
        // state, yet the exit event is counted once.
        Assert.Equal(1, exits);
    }

    [Fact]
    public void ParameterTag_StateLeftWithoutMatch_RaisesNoExitEvent()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddBool("Armed");
        // The parameter starts false and boolValue is true, so the comparison fails for the whole
        // stay. No paramenterType is set, so the test also depends on the default type reading a
        // bool.
        active.AddBehaviour(() => new OrvAnimatorTagByParamenter { tags = ["Armed"], paramenterName = "Armed", boolValue = true });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        var tag = Assert.Single(animator.GetBehaviours<OrvAnimatorTagByParamenter>());
        int events = 0;
        tag.onStateEnter += _ => events++;
        tag.onStateExit += _ => events++;

        animator.SetBool("Active", true);
        host.StepFrames(3);
        Assert.False(infos.HasTag("Armed"));
        animator.SetBool("Active", false);
        host.StepFrame();

        // One counter serves both events, so this rules out an enter event as well as an exit
        // event.
        Assert.Equal(0, events);
    }

    [Fact]
    public void ParameterTag_NameDifferingInCase_NeverAddsTags()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        controller.AddBool("Armed", true);
        // The value would match, leaving the lower-case name as the one reason for failure.
        active.AddBehaviour(() => new OrvAnimatorTagByParamenter { tags = ["Armed"], paramenterName = "armed", boolValue = true });
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);

        animator.SetBool("Active", true);
        host.StepFrames(3);

        Assert.False(infos.HasTag("Armed"));
        // The lookup result exists but is marked invalid, which shows the parameter was not
        // resolved, rather than resolved and compared unequal.
        Assert.False(Assert.Single(animator.GetBehaviours<OrvAnimatorTagByParamenter>()).paramenter!.isValid);
    }

    [Fact]
    public void Registries_TwoCharactersSharingOneController_NeverSeeEachOthersTags()
    {
        using var host = new HeadlessHost(FrameSeconds);
        // Both animators come from one controller, so tag state kept on the shared controller
        // instead of on each animator would leak between them.
        var (controller, active) = AnimatorRig.Toggle();
        active.AddBehaviour(() => new OrvAnimatorTag { tags = ["Dead"] });
        var first = AnimatorRig.Spawn(controller, "First");
        var second = AnimatorRig.Spawn(controller, "Second");
        var firstInfos = Registered(first);
        var secondInfos = Registered(second);

        first.SetBool("Active", true);
        host.StepFrames(2);
        Assert.True(firstInfos.HasTag("Dead"));
        Assert.False(secondInfos.HasTag("Dead"));

        // The second enters while the first leaves, so an addition and a removal happen in the
        // same frames. Crossed registries would show up as the wrong one keeping the tag.
        second.SetBool("Active", true);
        first.SetBool("Active", false);
        host.StepFrames(2);
        Assert.False(firstInfos.HasTag("Dead"));
        Assert.True(secondInfos.HasTag("Dead"));
    }

    [Fact]
    public void Registry_RegisteredAgain_IsAttachedOnce()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        active.AddBehaviour(() => new OrvAnimatorTag());
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        // Registered has attached it once already. Detaching and then attaching twice checks that
        // a detach allows re-attachment and that a repeat adds no second link.
        infos.RemoveListener();
        infos.RegisterListener();
        infos.RegisterListener();

        animator.SetBool("Active", true);
        host.StepFrames(2);

        Assert.Single(infos.stateInfos[0]!.tags);
        // Looks at the behaviour's own list of registries, where a double attachment would show
        // even if the tags came out right.
        Assert.Single(Assert.Single(animator.GetBehaviours<OrvAnimatorTag>()).stateInfos);
    }

    [Fact]
    public void Registry_ReattachedAfterDetaching_ForgetsTagsItMissedTheRemovalOf()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        active.AddBehaviour(() => new OrvAnimatorTag());
        var animator = AnimatorRig.Spawn(controller);
        var infos = Registered(animator);
        animator.SetBool("Active", true);
        host.StepFrames(2);

        // Detached while the tag is held, so the behaviour's removal on exit no longer reaches
        // this registry.
        infos.RemoveListener();
        animator.SetBool("Active", false);
        host.StepFrames(2);
        // Confirms the stale tag is really there; otherwise the check after re-attaching would
        // prove nothing.
        Assert.True(infos.HasTag("CustomAction"));

        // Attaching has to start from empty state, since a tag whose state has ended would get no
        // later removal.
        infos.RegisterListener();
        Assert.False(infos.HasTag("CustomAction"));
    }

    [Fact]
    public void Registry_WithoutAnimator_StaysEmptyAndAnswersFalse()
    {
        var infos = new vAnimatorStateInfos(null);
        infos.RegisterListener();
        // Without an animator there are no layer slots, so the addition is dropped without an
        // exception.
        infos.AddStateInfo("CustomAction", 0);

        Assert.Empty(infos.stateInfos);
        Assert.False(infos.HasTag("CustomAction"));
        Assert.Null(infos.GetStateInfoUsingTag("CustomAction"));
        Assert.Equal(0f, infos.GetCurrentNormalizedTime(0));
    }

    [Fact]
    public void Registry_TagQueries_AnswerForAllAnyAndEmptyLists()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, _) = AnimatorRig.Toggle();
        // Not registered on purpose: tags can be added and queried directly, and here no behaviour
        // is needed to supply them.
        var infos = new vAnimatorStateInfos(AnimatorRig.Spawn(controller));
        infos.AddStateInfo("CustomAction", 0);
        // Indexes beyond the layers and below zero are ignored instead of throwing, as the HasTag
        // check on this tag confirms.
        infos.AddStateInfo("Ignored", 7);
        infos.AddStateInfo("Ignored", -1);

        // An empty query answers false in both forms. This differs from LINQ's All, which is true
        // for an empty sequence, so replacing the loop with All would change the result.
        Assert.False(infos.HasAllTags());
        Assert.False(infos.HasAnyTag());
        Assert.True(infos.HasAllTags("CustomAction"));
        Assert.False(infos.HasAllTags("CustomAction", "Dead"));
        Assert.True(infos.HasAnyTag("Dead", "CustomAction"));
        Assert.False(infos.HasTag("Ignored"));
    }

    [Fact]
    public void StateInfoHelper_ControllerWithLiveRegistry_RegistersAndUnregisters()
    {
        using var host = new HeadlessHost(FrameSeconds);
        var (controller, active) = AnimatorRig.Toggle();
        active.AddBehaviour(() => new OrvAnimatorTag());
        var owner = new RegistryOwner(new vAnimatorStateInfos(AnimatorRig.Spawn(controller)));
        var tag = Assert.Single(owner.animatorStateInfos!.animator!.GetBehaviours<OrvAnimatorTag>());

        // Valid needs both a registry and an animator inside it; the two lines after this take
        // away one of them each.
        Assert.True(owner.isValid());
        Assert.False(new RegistryOwner(null).isValid());
        Assert.False(new RegistryOwner(new vAnimatorStateInfos(null)).isValid());
        owner.Register();
        // The behaviour's list is the visible effect of registering, so its length shows attach
        // and detach directly.
        Assert.Single(tag.stateInfos);
        owner.UnRegister();
        Assert.Empty(tag.stateInfos);
    }

    /// <summary>
    /// Creates a registry and attaches it at once. Callers do this before they set the toggle
    /// parameter, so that the state's entry is not missed.
    /// </summary>
    private static vAnimatorStateInfos Registered(Animator animator)
    {
        var infos = new vAnimatorStateInfos(animator);
        infos.RegisterListener();
        return infos;
    }

    /// <summary>
    /// Smallest possible owner for the helper methods; it accepts null so the missing-registry case
    /// can be built.
    /// </summary>
    private sealed class RegistryOwner(vAnimatorStateInfos? infos) : vIAnimatorStateInfoController
    {
        public vAnimatorStateInfos? animatorStateInfos => infos;
    }
}
