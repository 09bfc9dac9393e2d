using System.Numerics;
using Engine.Math;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Target matching: while the base layer plays the matched state inside the window, root motion is bent so a body part reaches a target.</summary>
public sealed partial class Animator
{
    private bool matching;
    private int matchStateHash;
    private MatchBodyPart matchPart;
    private Vector3 matchPosition;
    private Quaternion matchRotation;
    private MatchWeights matchWeights;
    private float matchStart;
    private float matchEnd;

    /// <summary>True while a <see cref="MatchTarget"/> window runs.</summary>
    public bool IsMatchingTarget => matching;

    /// <summary>
    /// Over the base layer's current (or next) state's normalized window [<paramref name="startNormalizedTime"/>,
    /// <paramref name="targetNormalizedTime"/>], corrects root motion so <paramref name="targetBodyPart"/> reaches the weighted
    /// world target at the window's end. Ignored while already matching.
    /// </summary>
    public void MatchTarget(Vector3 position, Quaternion rotation, MatchBodyPart targetBodyPart, MatchWeights weightMask, float startNormalizedTime, float targetNormalizedTime = 1f)
    {
        if (matching || layers.Length == 0)
        {
            return;
        }

        var layer = layers[0];
        var playback = layer.IsInTransition ? layer.Next : layer.Current;
        if (playback.State is not { } state)
        {
            return;
        }

        matching = true;
        matchStateHash = state.FullPathHash;
        matchPart = targetBodyPart;
        matchPosition = position;
        matchRotation = rotation;
        matchWeights = weightMask;
        matchStart = startNormalizedTime;
        matchEnd = targetNormalizedTime;
    }

    /// <summary>Stops matching; with <paramref name="completeMatch"/> the object jumps so the part sits on the target now.</summary>
    public void InterruptMatchTarget(bool completeMatch = true)
    {
        if (!matching)
        {
            return;
        }

        matching = false;
        if (completeMatch)
        {
            Vector3 error = (matchPosition - PartPosition()) * matchWeights.Position;
            Transform.Position += error;
        }
    }

    private void ResetMatching() => matching = false;

    private void ApplyMatching(Vector3 rootStart)
    {
        if (!matching)
        {
            return;
        }

        var playback = layers[0].FindPlayback(matchStateHash);
        if (playback is null)
        {
            // The state was left before the window closed.
            matching = false;
            return;
        }

        float now = playback.NormalizedTime;
        if (now < matchStart)
        {
            return;
        }

        float from = MathF.Max(playback.PreviousNormalizedTime, matchStart);
        float share = now >= matchEnd || matchEnd - from <= 1e-6f ? 1f : System.Math.Clamp((now - from) / (matchEnd - from), 0f, 1f);
        if (matchWeights.Rotation > 0f)
        {
            Quaternion predicted = DeltaRotation * PartRotation();
            Quaternion remaining = matchRotation * Quaternion.Inverse(predicted);
            DeltaRotation = QuaternionX.Slerp(Quaternion.Identity, remaining, share * matchWeights.Rotation) * DeltaRotation;
        }

        // Where the part will be once the root moves by the deltas: it travels rigidly with the root.
        Vector3 part = PartPosition();
        Vector3 predictedPosition = rootStart + DeltaPosition + Vector3.Transform(part - rootStart, DeltaRotation);
        DeltaPosition += (matchPosition - predictedPosition) * matchWeights.Position * share;
        if (share >= 1f)
        {
            matching = false;
        }
    }

    private Transform PartTransform() =>
        (matchPart switch
        {
            MatchBodyPart.Body => GetBoneTransform(HumanBone.Hips),
            MatchBodyPart.LeftFoot => GetBoneTransform(HumanBone.LeftFoot),
            MatchBodyPart.RightFoot => GetBoneTransform(HumanBone.RightFoot),
            MatchBodyPart.LeftHand => GetBoneTransform(HumanBone.LeftHand),
            MatchBodyPart.RightHand => GetBoneTransform(HumanBone.RightHand),
            _ => null,
        }) ?? Transform;

    private Vector3 PartPosition() => PartTransform().Position;

    private Quaternion PartRotation() => PartTransform().Rotation;
}
