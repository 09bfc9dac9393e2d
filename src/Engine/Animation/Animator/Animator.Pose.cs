/*
 * Turns the animator's playing states into bone transforms in three stages that share buffers.
 * SampleLayers has the motions evaluated into one pose per layer, gathering root motion and
 * animation events on the way; ComposePose stacks those poses from layer 0 upward into finalPose;
 * WritePose puts finalPose on the avatar's bones relative to their rest pose. The stages must run
 * in that order, with ResizePoseBuffers before them whenever the layer count has changed, because
 * the pose arrays are indexed by layer. A single evaluation object is reconfigured for each layer
 * and each sampling pass.
 */
using System.Numerics;

namespace Engine.Animation;

/// <summary>Sampling each layer's states into a pose, blending the layers by weight and mask, and writing the bones.</summary>
public sealed partial class Animator
{
    private readonly MotionEvaluation evaluation = new();
    private readonly HumanPose finalPose = new();
    private HumanPose[] layerPoses = [];
    /// <summary>
    /// Filled only for additive layers, and only when poses are not skipped; same index as
    /// layerPoses.
    /// </summary>
    private HumanPose[] referencePoses = [];

    private void ResizePoseBuffers()
    {
        if (layerPoses.Length == layers.Length)
        {
            return;
        }

        layerPoses = new HumanPose[layers.Length];
        referencePoses = new HumanPose[layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            layerPoses[i] = new HumanPose();
            referencePoses[i] = new HumanPose();
        }
    }

    // Step 5 with the pose: every playing state's motion is sampled at its weight; events crossed on the way are queued. A culled
    // animator samples no poses, only root motion and events.
    private void SampleLayers(bool skipPose)
    {
        var parameters = graph!.Parameters;
        evaluation.Parameters = parameters;
        evaluation.SkipPose = skipPose;
        // Root motion is zeroed once per call, not per layer, and only layer 0 adds to it.
        evaluation.RootDelta = Vector3.Zero;
        evaluation.RootYaw = 0f;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            float nextWeight = layer.TransitionWeight;
            evaluation.Target = layerPoses[i];
            evaluation.Target.BeginBlend();
            evaluation.CollectRootMotion = i == 0;
            evaluation.Events = this;
            // The two weights sum to 1: at a transition weight of 0.25 the current state counts
            // 0.75 and the next 0.25.
            SamplePlayback(layer.Current, 1f - nextWeight);
            if (layer.IsInTransition)
            {
                SamplePlayback(layer.Next, nextWeight);
            }

            evaluation.Target.EndBlend();
            if (layer.Node.Data.Blending == AnimatorLayerBlending.Additive && !skipPose)
            {
                // This redirects the evaluation's target and switches off events, so it must
                // follow EndBlend; the top of the loop sets both again for the next layer.
                SampleReference(layer, i, nextWeight);
            }
        }

        evaluation.CollectRootMotion = false;
        evaluation.Events = null;
        evaluation.SkipPose = false;
    }

    private void SamplePlayback(StatePlayback playback, float weight)
    {
        if (playback.State is not { } state)
        {
            return;
        }

        var data = state.Data;
        samplingState = playback.Info(graph!.Parameters);
        // Read and cleared together, so the start of the span is included only on the first
        // sampling after the flag is set; later spans would otherwise count an event on their
        // shared boundary twice.
        bool includeStart = playback.IsFresh;
        playback.IsFresh = false;
        foreach (var animationEvent in data.Events)
        {
            int crossings = EventTiming.Crossings(animationEvent.Time, playback.PreviousNormalizedTime, playback.NormalizedTime, samplingState.Loop, includeStart);
            for (int i = 0; i < crossings; i++)
            {
                pendingEvents.Add(new PendingEvent(animationEvent, null, weight, samplingState));
            }
        }

        if (data.Motion is null)
        {
            // A state without a motion still takes its share of the blend, as rest pose; its own
            // events were already queued above.
            evaluation.AccumulateRest(weight);
            return;
        }

        evaluation.EventsIncludeStart = includeStart;
        // CycleOffset shifts the motion but not the state's events: with offset 0.25, a step from
        // 0.5 to 0.6 samples 0.75 to 0.85, while the events above were tested against 0.5 to 0.6.
        data.Motion.Evaluate(evaluation, playback.PreviousNormalizedTime + data.CycleOffset, playback.NormalizedTime + data.CycleOffset, weight);
    }

    // An additive layer adds its offset from its states' first frames, so the reference is the same blend sampled at time 0.
    private void SampleReference(LayerRuntime layer, int index, float nextWeight)
    {
        evaluation.Target = referencePoses[index];
        evaluation.Target.BeginBlend();
        evaluation.CollectRootMotion = false;
        evaluation.Events = null;
        // The weights match those of the layer's pose, so the difference between the two blends
        // comes from the motion alone.
        SampleFirstFrame(layer.Current, 1f - nextWeight);
        if (layer.IsInTransition)
        {
            SampleFirstFrame(layer.Next, nextWeight);
        }

        evaluation.Target.EndBlend();
    }

    private void SampleFirstFrame(StatePlayback playback, float weight)
    {
        if (playback.State?.Data is not { } data)
        {
            return;
        }

        if (data.Motion is null)
        {
            evaluation.AccumulateRest(weight);
        }
        else
        {
            // Equal start and end times make a span of zero length, taken at the point where the
            // state's cycle begins.
            data.Motion.Evaluate(evaluation, data.CycleOffset, data.CycleOffset, weight);
        }
    }

    private void ComposePose()
    {
        finalPose.SetRest();
        for (int i = 0; i < layers.Length; i++)
        {
            var pose = layerPoses[i];
            float weight = i == 0 ? 1f : layers[i].Weight;
            // A layer that received no samples is skipped, leaving the result of the layers below
            // intact.
            if (!pose.HasWeight || weight <= 0f)
            {
                continue;
            }

            var data = layers[i].Node.Data;
            // Layer 0 overrides even when marked additive, since only the rest pose lies beneath
            // it.
            if (data.Blending == AnimatorLayerBlending.Additive && i > 0)
            {
                AddLayer(pose, referencePoses[i], data.Mask, weight);
            }
            else
            {
                OverrideLayer(pose, data.Mask, weight);
            }
        }
    }

    private void OverrideLayer(HumanPose pose, BodyMask? mask, float weight)
    {
        var rotations = finalPose.Rotations;
        for (int bone = 0; bone < rotations.Length; bone++)
        {
            if (mask is null || mask.Includes((HumanBone)bone))
            {
                rotations[bone] = Quaternion.Slerp(rotations[bone], pose.Rotations[bone], weight);
            }
        }

        if (mask is null || mask.Includes(BodyPart.Body))
        {
            // Each layer blends over the result so far, so order matters: from 0, a layer at 1 and
            // then one at 2, both weighted 0.5, give 0.5 and then 1.25.
            finalPose.HipsOffset = Vector3.Lerp(finalPose.HipsOffset, pose.HipsOffset, weight);
        }
    }

    private void AddLayer(HumanPose pose, HumanPose reference, BodyMask? mask, float weight)
    {
        var rotations = finalPose.Rotations;
        for (int bone = 0; bone < rotations.Length; bone++)
        {
            if (mask is null || mask.Includes((HumanBone)bone))
            {
                // The offset is the turn that takes the reference to the pose: 10° and 30° about
                // one axis leave 20°, and weight 0.5 adds 10° in the bone's local frame.
                var offset = Quaternion.Inverse(reference.Rotations[bone]) * pose.Rotations[bone];
                rotations[bone] *= Quaternion.Slerp(Quaternion.Identity, offset, weight);
            }
        }

        if (mask is null || mask.Includes(BodyPart.Body))
        {
            finalPose.HipsOffset += (pose.HipsOffset - reference.HipsOffset) * weight;
        }
    }

    // Step 8: every bone gets its rest position and rest × pose, which also undoes last frame's late-callback edits and
    // a ragdoll's pulls on its joints.
    private void WritePose()
    {
        if (avatar is not { IsHuman: true })
        {
            return;
        }

        for (int bone = 0; bone < Humanoid.BoneCount; bone++)
        {
            if (avatar.GetBone((HumanBone)bone) is { } boneTransform)
            {
                // Pose rotations are relative to rest, so an identity rotation restores the rest
                // rotation.
                boneTransform.SetLocalPositionAndRotation(avatar.RestPosition((HumanBone)bone), avatar.RestRotation((HumanBone)bone) * finalPose.Rotations[bone]);
            }
        }

        if (avatar.GetBone(HumanBone.Hips) is { } hips)
        {
            // Must come after the loop, which has just set the hips to their plain rest position.
            hips.LocalPosition = avatar.RestHipsPosition + finalPose.HipsOffset;
        }
    }

    private void WriteRestPose()
    {
        // Overwrites the composed pose, so ComposePose has to run again before WritePose can show
        // animation.
        finalPose.SetRest();
        WritePose();
    }
}
