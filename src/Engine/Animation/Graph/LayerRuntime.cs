/*
 * Runs the playback of one layer through four steps per update: ApplyPending, CheckTransitions,
 * Advance and RunStateCallbacks, in that order, after a Reset. Two playback slots, Current and
 * Next, hold everything that plays; a cross-fade exists exactly while Next is playing, and
 * finishing one swaps the slots. Controller transitions reach BeginFade through Fire, scripted
 * ones through ApplyCrossFade. Each start draws a new instance number, and by comparing those
 * numbers with the ones announced last time the callback step works out which states left and
 * which entered.
 */
namespace Engine.Animation;

/// <summary>One layer of one animator while it plays: current and next state, the running cross-fade and the queued request.</summary>
internal sealed class LayerRuntime
{
    /// <summary>
    /// Absorbs rounding in the summed frame times: a 0.25 s fade counts as done at 0.249995 s
    /// instead of needing one more update.
    /// </summary>
    private const float CompletionTolerance = 1e-5f;
    /// <summary>
    /// Lower bound in seconds for the divisor in AdvancePlayback, so a state of zero length does
    /// not divide by zero.
    /// </summary>
    private const float MinLength = 1e-4f;
    /// <summary>
    /// Two slots suffice, one each for Current and Next. Between updates they hold what the last
    /// callback step saw.
    /// </summary>
    private readonly AnnouncedState[] announced = new AnnouncedState[2];
    private int announcedCount;
    /// <summary>
    /// Increases with every start and is not set back by Reset, so restarting the same state still
    /// counts as a new instance, with an exit and an enter.
    /// </summary>
    private int lastInstance;
    /// <summary>
    /// Reset already picks an entry state, but parameters may be written before the first
    /// evaluation, so ApplyPending picks once more.
    /// </summary>
    private bool entryPending;

    public LayerRuntime(LayerNode node) => Node = node;

    public LayerNode Node { get; }

    public int Index => Node.Index;

    public float Weight { get; set; }

    /// <summary>
    /// The two playback objects trade places when a fade ends or is redirected, so a reference kept
    /// across updates may change its role.
    /// </summary>
    public StatePlayback Current { get; private set; } = new();

    public StatePlayback Next { get; private set; } = new();

    /// <summary>The controller transition running, or null for a scripted cross-fade (which nothing interrupts).</summary>
    public TransitionNode? Transition { get; private set; }

    public float TransitionElapsed { get; private set; }

    /// <summary>
    /// In seconds. At 0 the weight is 1 immediately and the next Advance completes the fade.
    /// </summary>
    public float TransitionDuration { get; private set; }

    public int TransitionHash { get; private set; }

    public PlayRequest? Pending { get; set; }

    public bool IsInTransition => Next.IsPlaying;

    /// <summary>How far the cross-fade is: 0 all current, 1 all next.</summary>
    public float TransitionWeight =>
        !IsInTransition ? 0f : TransitionDuration > 0f ? System.Math.Clamp(TransitionElapsed / TransitionDuration, 0f, 1f) : 1f;

    /// <summary>Back to the entry state at time 0 with the default weight; nothing announced, nothing queued.</summary>
    public void Reset(ParameterTable parameters, float weight)
    {
        Weight = weight;
        Current.Clear();
        Next.Clear();
        EndTransition();
        Pending = null;
        // States dropped by a reset get no exit callback, because the record of them is discarded
        // here.
        announcedCount = 0;
        if (Node.Root.Resolve(parameters) is { } entry)
        {
            Current.Start(entry, 0f, ++lastInstance);
        }

        entryPending = true;
    }

    /// <summary>Step 1: entry transitions see the parameters of the first evaluation; then the queued request applies.</summary>
    public void ApplyPending(ParameterTable parameters)
    {
        if (entryPending)
        {
            entryPending = false;
            // If the choice is unchanged, the playback from Reset simply goes on; otherwise the
            // new entry state replaces it under a new instance number.
            if (Node.Root.Resolve(parameters) is { } entry && entry != Current.State)
            {
                Current.Start(entry, 0f, ++lastInstance);
            }
        }

        if (Pending is not { } request)
        {
            return;
        }

        // Cleared before it is applied, so a request takes effect once.
        Pending = null;
        if (request.IsCrossFade)
        {
            ApplyCrossFade(request, parameters);
        }
        else
        {
            ApplyPlay(request);
        }
    }

    /// <summary>Step 2: any-state transitions, then the current (or, when interruptible, source/destination) state's own.</summary>
    public void CheckTransitions(ParameterTable parameters)
    {
        if (!Current.IsPlaying)
        {
            return;
        }

        if (!IsInTransition)
        {
            // The short-circuit gives any-state transitions priority and lets at most one
            // transition fire per check.
            _ = TryAnyState(parameters) || TryStateTransitions(Current, parameters, fromNext: false);
            return;
        }

        // A scripted cross-fade has no Transition and so falls back to None, which holds back
        // any-state transitions too.
        var interruption = Transition?.Settings?.Interruption ?? TransitionInterruptionSource.None;
        if (interruption == TransitionInterruptionSource.None || TryAnyState(parameters))
        {
            return;
        }

        _ = interruption switch
        {
            TransitionInterruptionSource.Source => TryStateTransitions(Current, parameters, fromNext: false),
            TransitionInterruptionSource.Destination => TryStateTransitions(Next, parameters, fromNext: true),
            TransitionInterruptionSource.SourceThenDestination =>
                TryStateTransitions(Current, parameters, fromNext: false) || TryStateTransitions(Next, parameters, fromNext: true),
            _ => TryStateTransitions(Next, parameters, fromNext: true) || TryStateTransitions(Current, parameters, fromNext: false),
        };
    }

    /// <summary>Step 3: state times by <paramref name="deltaTime"/> × speeds; a finished cross-fade leaves the next state current.</summary>
    public void Advance(float deltaTime, float animatorSpeed, ParameterTable parameters)
    {
        AdvancePlayback(Current, deltaTime, animatorSpeed, parameters);
        if (!IsInTransition)
        {
            return;
        }

        AdvancePlayback(Next, deltaTime, animatorSpeed, parameters);
        // The fade follows the size of the animator's speed, so it still moves forward when
        // playing in reverse; the states' own speeds do not affect it.
        TransitionElapsed += deltaTime * MathF.Abs(animatorSpeed);
        // After the swap Next holds the old source, which is why Next is the one cleared.
        if (TransitionElapsed >= TransitionDuration - CompletionTolerance)
        {
            (Current, Next) = (Next, Current);
            Next.Clear();
            EndTransition();
        }
    }

    /// <summary>Step 4: exits for instances that left, enters for new ones, then updates for all.</summary>
    public void RunStateCallbacks(Animator animator, ParameterTable parameters)
    {
        // Exits use the stored LastInfo, as the slot that played the instance may already hold
        // another. An instance started and replaced between two callback steps gets neither enter
        // nor exit.
        for (int i = 0; i < announcedCount; i++)
        {
            ref var previous = ref announced[i];
            if (!IsPlayingInstance(previous.Instance) && previous.State is { } left)
            {
                animator.CallStateExit(left, previous.LastInfo, Index);
            }
        }

        AnnounceEntered(Current, animator, parameters);
        AnnounceEntered(Next, animator, parameters);
        // Emptied only now, because AnnounceEntered compares against the previous list.
        announcedCount = 0;
        Remember(Current, parameters);
        Remember(Next, parameters);
        for (int i = 0; i < announcedCount; i++)
        {
            animator.CallStateUpdate(announced[i].State!, announced[i].LastInfo, Index);
        }
    }

    /// <summary>The playing instance (current or next) of <paramref name="fullPathHash"/>, or null.</summary>
    public StatePlayback? FindPlayback(int fullPathHash)
    {
        // Current wins when both slots play the same state, as in a fade of a state into itself.
        if (Current.State?.FullPathHash == fullPathHash)
        {
            return Current;
        }

        return Next.State?.FullPathHash == fullPathHash ? Next : null;
    }

    private bool TryAnyState(ParameterTable parameters)
    {
        foreach (var transition in Node.AnyStateTransitions)
        {
            var settings = transition.Settings!;
            // Self here means either slot, so a state still being faded into counts as well. Exit
            // time, by contrast, is measured on Current alone.
            bool toPlaying = transition.Destination is { } destination
                && (destination == Current.State || destination == Next.State);
            if ((toPlaying && !settings.CanTransitionToSelf)
                || (settings.HasExitTime && !ExitTimeReached(Current, settings.ExitTime))
                || !transition.ConditionsHold(parameters))
            {
                continue;
            }

            // Fire fails when the destination machine resolves to no state; the search then goes
            // on with the next transition.
            if (Fire(transition, parameters, fromNext: false))
            {
                return true;
            }
        }

        return false;
    }

    // The running transition never interrupts itself.
    private bool TryStateTransitions(StatePlayback source, ParameterTable parameters, bool fromNext)
    {
        if (source.State is not { } state)
        {
            return false;
        }

        foreach (var transition in state.Transitions)
        {
            var settings = transition.Settings!;
            if (transition == Transition
                || (settings.HasExitTime && !ExitTimeReached(source, settings.ExitTime))
                || !transition.ConditionsHold(parameters))
            {
                continue;
            }

            if (Fire(transition, parameters, fromNext))
            {
                return true;
            }
        }

        return false;
    }

    // Below 1 the exit time recurs every loop, tested in the window the last advance covered; from 1 on it holds once reached.
    private static bool ExitTimeReached(StatePlayback source, float exitTime)
    {
        if (exitTime >= 1f)
        {
            return source.NormalizedTime >= exitTime;
        }

        // With exit time 0.75, an advance from 1.70 to 1.80 passes 1.75 and counts, while one from
        // 1.80 to 1.90 does not. If the conditions fail in that one update, the transition must
        // wait for the next loop.
        return EventTiming.Crossings(exitTime, source.PreviousNormalizedTime, source.NormalizedTime, loop: true, includeStart: false) > 0;
    }

    private bool Fire(TransitionNode transition, ParameterTable parameters, bool fromNext)
    {
        if (transition.ResolveDestination(parameters) is not { } destination)
        {
            return false;
        }

        // Comes after the destination is known, so a transition with nowhere to go leaves its
        // triggers set.
        transition.ConsumeTriggers(parameters);
        var settings = transition.Settings!;
        var source = fromNext ? Next : Current;
        // The source is read before the slots swap. A relative duration of 0.25 on a 2 s state
        // gives 0.5 s.
        float duration = settings.FixedDuration ? settings.Duration : settings.Duration * source.State!.Length(parameters);
        if (fromNext)
        {
            // A destination transition interrupts: the state being faded into becomes the source.
            (Current, Next) = (Next, Current);
        }

        BeginFade(destination, duration, settings.Offset, transition, transition.FullPathHash);
        return true;
    }

    private void ApplyPlay(PlayRequest request)
    {
        // NaN stands for no requested time: the current state then plays on undisturbed, and
        // another state starts at 0. Either way a running fade is dropped.
        bool sameState = request.State == Current.State;
        Next.Clear();
        EndTransition();
        if (sameState && float.IsNaN(request.NormalizedTime))
        {
            return;
        }

        float time = float.IsNaN(request.NormalizedTime) ? 0f : request.NormalizedTime;
        if (sameState)
        {
            // Unlike Start, this draws no new instance number.
            Current.Jump(time);
        }
        else
        {
            Current.Start(request.State, time, ++lastInstance);
        }
    }

    private void ApplyCrossFade(PlayRequest request, ParameterTable parameters)
    {
        // Repeating a request for the state already being faded into does not restart the fade.
        if (IsInTransition && request.State == Next.State)
        {
            return;
        }

        // There is nothing to fade from, so the state starts at once at the requested offset.
        if (!Current.IsPlaying)
        {
            Current.Start(request.State, request.Offset, ++lastInstance);
            return;
        }

        float duration = request.FixedDuration ? request.Duration : request.Duration * Current.State!.Length(parameters);
        // At weight 0.6 the slots swap and the new fade leaves from the old destination; at
        // exactly 0.5 it still leaves from Current. The duration above was taken from Current
        // before any swap.
        if (IsInTransition && TransitionWeight > 0.5f)
        {
            // The fade being replaced was mostly done: continue from where it was heading.
            (Current, Next) = (Next, Current);
        }

        BeginFade(request.State, duration, request.Offset, null, 0);
    }

    /// <summary>
    /// Overwrites whatever Next held; if that instance had been announced, the callback step sends
    /// its exit. A null transition with hash 0 marks a scripted fade.
    /// </summary>
    private void BeginFade(StateNode destination, float durationSeconds, float offset, TransitionNode? transition, int hash)
    {
        Next.Start(destination, offset, ++lastInstance);
        Transition = transition;
        TransitionElapsed = 0f;
        TransitionDuration = MathF.Max(durationSeconds, 0f);
        TransitionHash = hash;
    }

    /// <summary>
    /// Resets only the fade's data. Callers must clear Next themselves, since IsInTransition
    /// depends on it.
    /// </summary>
    private void EndTransition()
    {
        Transition = null;
        TransitionElapsed = 0f;
        TransitionDuration = 0f;
        TransitionHash = 0;
    }

    private static void AdvancePlayback(StatePlayback playback, float deltaTime, float animatorSpeed, ParameterTable parameters)
    {
        var state = playback.State!;
        // Saved before the time moves, giving ExitTimeReached the window it tests in the next
        // update.
        playback.PreviousNormalizedTime = playback.NormalizedTime;
        float length = MathF.Max(state.Length(parameters), MinLength);
        // Time is in state lengths: 0.5 s at speed 1 in a 2 s state adds 0.25. A negative product
        // of speeds runs it backwards.
        playback.NormalizedTime += deltaTime * animatorSpeed * state.Speed(parameters) / length;
    }

    private bool IsPlayingInstance(int instance) =>
        (Current.IsPlaying && Current.Instance == instance) || (Next.IsPlaying && Next.Instance == instance);

    private void AnnounceEntered(StatePlayback playback, Animator animator, ParameterTable parameters)
    {
        if (!playback.IsPlaying)
        {
            return;
        }

        for (int i = 0; i < announcedCount; i++)
        {
            if (announced[i].Instance == playback.Instance)
            {
                return;
            }
        }

        animator.CallStateEnter(playback.State!, playback.Info(parameters), Index);
    }

    private void Remember(StatePlayback playback, ParameterTable parameters)
    {
        if (!playback.IsPlaying)
        {
            return;
        }

        // Cannot overrun the array: the count is zeroed first and only the two slots are
        // remembered.
        announced[announcedCount++] = new AnnouncedState
        {
            State = playback.State,
            Instance = playback.Instance,
            LastInfo = playback.Info(parameters),
        };
    }
}
