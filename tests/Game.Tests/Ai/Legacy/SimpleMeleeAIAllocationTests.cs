/*
 * Runs a body with animator, ground and senses all driven, and counts the frames that allocate
 * while it walks. One second of warm-up comes before the measured 240 frames, and the closing
 * checks on distance and target make sure those frames did real work.
 */
using System.Numerics;
using Game.Ai.Legacy;

namespace Game.Tests.Ai.Legacy;

/// <summary>The older melee AI's body at work allocates nothing once warm: walking on the agent by root motion, searching, sorting and sighting its target, checking the ground and the space above.</summary>
[Collection("Engine")]
public sealed class SimpleMeleeAIAllocationTests
{
    private const int MeasuredFrames = 240;

    [Fact]
    public void ABodyWalkingAndSearching_AllocatesNothingPerWarmFrame()
    {
        using var rig = new SimpleMeleeAIRig();
        rig.Bake();
        SimpleMeleeAIRig.Target(new Vector3(3f, 0f, 4f));
        SimpleMeleeAIRig.Target(new Vector3(-2.5f, 0f, 3f), name: "Nearer");
        var body = rig.Body(new Vector3(0f, 0f, -8f), b =>
        {
            b.SceneObject.AddComponent<vSimpleMeleeAI_SphereSensor>();
            b.driveAnimator = true;
            b.driveGround = true;
            b.driveSenses = true;
            b.speedInput = 1f;
            b.maxDetectDistance = 20f;
        });
        // The destination is set only after the agent has begun to update the position.
        rig.StepUntil(() => body.agent!.UpdatePosition, 1f);
        body.agent!.SetDestination(new Vector3(0f, 0f, 8f));
        rig.StepSeconds(1f);
        var start = body.Transform.Position;

        var held = new HashSet<string>();
        var offending = AllocatingFrames.While(MeasuredFrames, rig.StepFrame, () =>
        {
            if (body.currentTarget.transform is { } target)
            {
                held.Add(target.SceneObject.Name);
            }
        });

        Assert.True(offending.Count == 0, string.Join(", ", offending));
        Assert.True(Vector3.Distance(start, body.Transform.Position) > 1f, "the body stood still");
        // From the start at z = -8, "Nearer" is about 11.3 away and the other target about 12.4,
        // both within the detection distance of 20.
        Assert.Contains("Nearer", held);
    }
}
