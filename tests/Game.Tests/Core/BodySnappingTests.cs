/*
 * Checks how named bone slots are matched to a character's transforms and how objects are attached
 * to them. The first test reads the built-in human bone list; the others build a small rig through
 * Character, which assigns two custom bones and calls LoadBones itself, so the control can be used
 * without stepping a frame. From there the tests search by name, snap slot targets, or let a
 * component parent itself during a stepped frame. xUnit creates the class anew for each test case,
 * so each one gets its own host.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

[Collection("Engine")]
public sealed class BodySnappingTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DefaultBoneList_LeavesOutFingersEyesToesAndJaw_CentreFirstThenRightThenLeft()
    {
        var names = vBodyStruct.GetHumanBones().Select(bone => bone.name).ToList();

        Assert.DoesNotContain(names, name => name.Contains("Thumb") || name.Contains("Index") || name.Contains("Eye") || name.Contains("Toes") || name == "Jaw");
        Assert.Equal(["Hips", "Spine", "Chest", "Neck", "Head"], names.Take(5));
        int firstRight = names.FindIndex(name => name.StartsWith("Right", StringComparison.Ordinal));
        int firstLeft = names.FindIndex(name => name.StartsWith("Left", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, so these two comparisons also prove that both
        // sides are present.
        Assert.True(firstRight > 0 && firstLeft > firstRight);
        Assert.All(names.Skip(firstLeft), name => Assert.StartsWith("Left", name));
        Assert.Equal(["LeftUpperLeg", "LeftLowerLeg", "LeftFoot"], names.Skip(firstLeft).Take(3));
    }

    /// <summary>
    /// A query is a semicolon-separated list of name parts, trimmed before matching:
    /// "Missing;Palm_R" falls through to its second part, and "  Wrist  " matches inside "Wrist_L".
    /// A blank query must give null, not the first transform, although an empty part would be
    /// contained in any name.
    /// </summary>
    [Theory]
    [InlineData("Missing;Palm_R", "Palm_R")]
    [InlineData("  Wrist  ", "Wrist_L")]
    [InlineData("Nothing", null)]
    [InlineData("   ", null)]
    public void GetBoneByName_FindsTheFirstTransformWhoseNameHoldsAnyPart(string query, string? expected)
    {
        var (control, _) = Character();

        Assert.Equal(expected, control.GetBoneByName(query)?.Name);
    }

    [Fact]
    public void SnapAll_AttachesTargetsToTheirBones_OnceRaisingOnSnap_AndReappliesThePose()
    {
        var (control, rig) = Character();
        var hat = new SceneObject("Hat").Transform;
        hat.Position = new Vector3(5f, 5f, 5f);
        var head = control.boneSnappingList.Find(slot => slot.name == "Head")!;
        head.target = hat;
        int snaps = 0;
        head.onSnap.AddListener(() => snaps++);

        control.SnapAll();
        // Pulls the attached hat one unit off its bone. The second SnapAll has to put it back,
        // while the count of one shows that onSnap belongs to attaching and not to reapplying the
        // pose.
        hat.Position += Vector3.UnitX;
        control.SnapAll();

        Assert.Equal(1, snaps);
        Assert.Same(rig.Transform.Find("Hips/Neck_Head"), hat.Parent);
        Assert.Equal(hat.Parent!.Position, hat.Position);
        Assert.Contains(control.boneSnappingList, slot => slot.name == "Hand" && slot.target is null);
    }

    [Fact]
    public void GetBone_LoadsTheSlotsFirst_SoABoneAddedLaterIsFound()
    {
        var (control, rig) = Character();
        Assert.Null(control.GetBone("Tail"));
        // Both the bone entry and its transform are added after Character has called LoadBones, so
        // GetBone can only find them by loading the slots again.
        control.bodyStruct!.bones.Add(new vBodyStruct.Bone { name = "Tail", genericBone = "Tail", isHuman = false });
        rig.Transform.Find("Hips")!.SceneObject.AddChild("Tail_01");

        Assert.Equal("Tail_01", control.GetBone("Tail")?.Name);
    }

    [Theory]
    [InlineData("Head", true)]
    [InlineData(vSnapToBody.ManuallyAssign, false)]
    public void SnapToBody_ParentsItselfToTheNamedBone_ManuallyAssignWithoutABoneStaysPut(string boneName, bool attaches)
    {
        var (_, rig) = Character();
        var badge = rig.AddChild("Badge");
        badge.Transform.Position = new Vector3(0f, 3f, 0f);
        badge.AddComponent<vSnapToBody>().boneName = boneName;

        host.StepFrame();

        Assert.Equal(attaches ? "Neck_Head" : rig.Name, badge.Transform.Parent!.Name);
        // Attaching keeps the world position: the bone sits at height 1.6, so the badge stays at 3
        // with an offset of 1.4 and does not jump onto the bone.
        Assert.Equal(new Vector3(0f, 3f, 0f), badge.Transform.Position);
    }

    private static (OrvBodySnappingControl Control, SceneObject Rig) Character()
    {
        var rig = new SceneObject("Rig", typeof(Animator));
        var hips = rig.AddChild("Hips");
        var head = hips.AddChild("Neck_Head");
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        var arm = hips.AddChild("Wrist_L");
        arm.AddChild("Palm_R");
        var bodyStruct = new vBodyStruct();
        bodyStruct.bones.Add(new vBodyStruct.Bone { name = "Head", genericBone = "Head", isHuman = false });
        bodyStruct.bones.Add(new vBodyStruct.Bone { name = "Hand", genericBone = "Palm;Wrist", isHuman = false });
        var control = rig.AddComponent<OrvBodySnappingControl>();
        // The struct must be assigned before LoadBones, which builds the slots from its bones.
        control.bodyStruct = bodyStruct;
        control.LoadBones();
        return (control, rig);
    }
}
