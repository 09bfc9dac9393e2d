/*
 * Checks that aligning an arm turns it towards a target and that the helper transforms are
 * parented as the alignment needs. Each test builds the same straight arm through Arm, and the
 * alignment tests then make a single call at full weight and read the resulting angle or
 * direction.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vArmAimAlignTests
{
    [Theory]
    [InlineData(true, false, 1f)]
    [InlineData(true, true, 0.5f)]
    public void AlignToArmToPosition_TurnsTheUpperArmWithHalfTheWeightWhenTheHandFollows(bool alignUpperArm, bool alignHand, float share)
    {
        using var host = new HeadlessHost();
        var align = Arm();
        var target = new Vector3(10f, 0f, 10f);

        align.AlignToArmToPosition(target, 1f, alignUpperArm, alignHand);

        // The aim reference sits 0.8 m ahead of the shoulder along +Z; the target lies to its right at this angle.
        float fullTurn = MathF.Atan2(10f, 9.2f) * 180f / MathF.PI;
        // The 9.2 is the target's Z of 10 less the 0.8 m reach. The full turn is about 47.4
        // degrees, so the rows expect about 47.4 and 23.7.
        Assert.Equal(fullTurn * share, align.upperArm!.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void AlignToArmToPosition_WithBothFlags_LeavesTheAimReferencePointingAtTheTarget()
    {
        using var host = new HeadlessHost();
        var align = Arm();
        var target = new Vector3(10f, 0f, 10f);

        align.AlignToArmToPosition(target, 1f, alignUpperArm: true, alignHand: true);

        // The direction is taken from where the aim helper ends up after the turn, not from the
        // shoulder. A dot product above 0.999 allows an error of about 2.6 degrees.
        var aimed = Vector3.Normalize(target - align.aimReferenceHelper!.Position);
        Assert.True(Vector3.Dot(aimed, align.aimReferenceHelper.Forward) > 0.999f, $"forward {align.aimReferenceHelper.Forward}");
    }

    [Fact]
    public void Constructor_ChainsTheMirrorObjectsUnderTheArmsParent()
    {
        using var host = new HeadlessHost();
        var align = Arm();

        Assert.Same(align.root, align.upperArmHelper!.Parent);
        Assert.Same(align.handHelper, align.aimReferenceHelper!.Parent);
        Assert.Equal("Ignore Ragdoll", align.aimReferenceHelper.SceneObject.Tag);
    }

    /// <summary>
    /// The offsets 0.3, 0.3 and 0.2 add up to the 0.8 m used in the expected angle. The high smooth
    /// value lets one call finish the turn, and the 90 degree limits leave room for it. The default
    /// alignment is updated last, once the aim reference is set.
    /// </summary>
    private static vArmAimAlign Arm()
    {
        var body = new SceneObject("Body");
        var upper = body.AddChild("Upper Arm");
        var fore = upper.AddChild("Fore Arm");
        fore.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        var hand = fore.AddChild("Hand");
        hand.Transform.LocalPosition = new Vector3(0f, 0f, 0.3f);
        var aim = hand.AddChild("Aim");
        aim.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
        var align = new vArmAimAlign(upper.Transform, fore.Transform, hand.Transform)
        {
            aimReference = aim.Transform,
            smoothIKAlignmentPoint = true,
            smooth = 1000f,
            maxHorizontalAligmentAngle = 90f,
            maxVerticalAligmentAngle = 90f,
        };
        align.UpdateDefaultAlignment();
        return align;
    }
}
