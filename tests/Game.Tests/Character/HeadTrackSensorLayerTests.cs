/*
 * Places two characters 2 m apart, well within reach of each other's head sensor, with one tagged
 * look target ahead of them. A recorder on each sensor's object notes what enters it, and the head
 * tracking component tells which target it has chosen.
 */
using System.Numerics;
using Content.Player;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

/// <summary>
/// Characters standing together: each head's ten-metre sensor meets the look target in front of them and nothing else, neither
/// the other head's sensor nor the bones and bodies around it.
/// </summary>
[Collection("Engine")]
public sealed class HeadTrackSensorLayerTests
{
    [Fact]
    public void TwoCharactersSideBySide_EachSensorMeetsOnlyTheLookTarget_AndBothHeadsTrackIt()
    {
        using var host = new HeadlessHost();
        PlayerRig.Ground();
        // The tag has to be defined before LookTarget assigns it.
        Tags.Define("LookAt");
        var first = PlayerCharacter.Spawn(new Vector3(-1f, 0.02f, 0f));
        var second = PlayerCharacter.Spawn(new Vector3(1f, 0.02f, 0f));
        LookTarget(new Vector3(0f, 1.6f, 4f));
        // Attached before the first step, so the recorders do not miss early entries.
        var recorders = new[] { first, second }.Select(Recorder).ToList();

        host.StepSeconds(1.5f);

        // Comparing the whole list also rules out a second entry of the same target.
        Assert.All(recorders, recorder => Assert.Equal(["Look Target"], recorder.Entered));
        Assert.All(new[] { first, second }, body => Assert.Equal("Look Target", body.GetComponent<OrvHeadTrack>()!.currentLookTarget?.Name));
    }

    private static TriggerEntryRecorder Recorder(OrvThirdPersonController body) =>
        body.GetComponent<OrvHeadTrack>()!.sensor!.SceneObject.AddComponent<TriggerEntryRecorder>();

    private static void LookTarget(Vector3 position)
    {
        var look = new SceneObject("Look Target", typeof(BoxCollider), typeof(vLookTarget)) { Tag = "LookAt" };
        look.Transform.Position = position;
        var area = look.GetComponent<BoxCollider>()!;
        area.Size = new Vector3(0.5f);
        area.IsTrigger = true;
        // The target is about 4.1 m from each character along the ground, well inside this
        // distance.
        look.GetComponent<vLookTarget>()!.minDistanceToDetect = 9f;
    }
}
