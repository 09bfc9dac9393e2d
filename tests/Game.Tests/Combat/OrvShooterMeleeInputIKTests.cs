/*
 * Checks which IK adjustment the armed player uses and how the hand offsets and weights follow it.
 * RifleArmed turns the rig's gun into a rifle and refreshes its weapon IK; the tests then change
 * stance, aim, gait or an IK switch and read the input's state. Where values are eased, frames are
 * stepped first so that they can settle.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvShooterMeleeInputIKTests
{
    /// <summary>
    /// Stance and aim together pick the adjustment, and the tagged form puts the weapon category
    /// from RifleArmed in front of it, as in Rifle@CrouchingAiming.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Standing")]
    [InlineData(false, true, "StandingAiming")]
    [InlineData(true, false, "Crouching")]
    [InlineData(true, true, "CrouchingAiming")]
    public void CurrentIKAdjust_FollowsTheStanceAndTheAim(bool crouch, bool aim, string state)
    {
        using var host = new HeadlessHost();
        var (input, _) = RifleArmed(host);
        if (crouch)
        {
            ShooterInputRig.Body(input).Crouch();
        }

        if (aim)
        {
            InputSimulation.PressMouseButton(1);
        }

        host.StepFrames(20);

        Assert.Equal(state, input.CurrentIKAdjust!.name);
        Assert.Equal(state, input.CurrentIKAdjustState);
        Assert.Equal("Rifle@" + state, input.CurrentIKAdjustStateWithTag);
    }

    [Fact]
    public void CustomIKAdjustState_ReplacesTheStanceUntilReset_AndAnEmptyNameIsIgnored()
    {
        using var host = new HeadlessHost();
        var (input, _) = RifleArmed(host);
        input.CurrentWeaponIK!.CreateIKAdjust("Leaning", isLeftWeapon: false);

        input.SetCustomIKAdjustState("Leaning");
        // Were the empty name accepted, the read below would no longer give Leaning.
        input.SetCustomIKAdjustState(string.Empty);
        string custom = input.CurrentIKAdjust!.name;
        input.ResetCustomIKAdjustState();

        Assert.Equal("Leaning", custom);
        Assert.Equal("Standing", input.CurrentIKAdjust!.name);
        Assert.False(input.IsUsingCustomIKAdjust);
    }

    /// <summary>
    /// The support hand holds on at 0.05 and 0.8. It lets go at 0.3, the walk that useOnWalk
    /// switches off, and also at 1.6, although no other option is changed here.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.3f, false)]
    [InlineData(0.8f, true)]
    [InlineData(1.6f, false)]
    public void SupportHand_WithoutWalkingIK_HoldsTheWeaponByGait(float inputMagnitude, bool holds)
    {
        using var host = new HeadlessHost();
        var (input, gun) = RifleArmed(host);
        gun.freeIKOptions.useOnWalk = false;
        var body = ShooterInputRig.Body(input);

        body.inputMagnitude = inputMagnitude;
        // The arm IK is run directly, with no frame in between, so the controller cannot overwrite
        // the magnitude just set.
        input.UpdateArmsIK(false);

        Assert.Equal(holds, input.IsSupportHandIKEnabled);
    }

    [Fact]
    public void EditingIKGlobalOffset_EasesTheSupportHandOffsetsToZeroAndKeepsTheWeaponHandOffsets()
    {
        using var host = new HeadlessHost();
        var (input, _) = RifleArmed(host);
        var adjust = input.CurrentWeaponIK!.GetIKAdjust("Standing", false)!;
        adjust.weaponHandOffset.position = new Vector3(0f, 0.1f, 0f);
        adjust.supportHandOffset.position = new Vector3(0.1f, 0f, 0f);
        host.StepFrames(60);
        // Vector3 is a value type, so this keeps the numbers from before the switch while the bone
        // offset goes on moving.
        var supportBefore = input.LeftIK!.endBoneOffset!.LocalPosition;

        input.EditingIKGlobalOffset = true;
        host.StepFrames(60);

        Assert.Equal(0.1f, supportBefore.X, 0.005f);
        Assert.Equal(0f, input.LeftIK.endBoneOffset.LocalPosition.Length(), 0.005f);
        Assert.Equal(0.1f, input.RightIK!.endBoneOffset!.LocalPosition.Y, 0.005f);
    }

    [Fact]
    public void IgnoreIK_EasesTheWeaponIKWeightAndTheOffsetsBackToZero()
    {
        using var host = new HeadlessHost();
        var (input, _) = RifleArmed(host);
        input.CurrentWeaponIK!.GetIKAdjust("Standing", false)!.weaponHandOffset.position = new Vector3(0f, 0.1f, 0f);
        host.StepFrames(60);
        // Both readings are taken while IK still works; they show that the zeros at the end come
        // from ignoreIK and not from an offset that never took hold.
        float weightBefore = input.weaponIKWeight;
        float offsetBefore = input.RightIK!.endBoneOffset!.LocalPosition.Y;

        input.ignoreIK = true;
        host.StepFrames(60);

        Assert.Equal(1f, weightBefore, 0.01f);
        Assert.Equal(0.1f, offsetBefore, 0.005f);
        Assert.True(input.IsIgnoreIK);
        Assert.Equal(0f, input.weaponIKWeight, 0.01f);
        Assert.Equal(0f, input.RightIK.endBoneOffset.LocalPosition.Length(), 0.005f);
    }

    // The test gun as a rifle, whose IK adjust asset the player's shooter manager carries.
    private static (OrvShooterMeleeInput Input, OrvShooterWeapon Gun) RifleArmed(HeadlessHost host)
    {
        var (input, gun) = ShooterInputRig.Armed(host);
        gun.weaponCategory = "Rifle";
        gun.handIKTarget = gun.SceneObject.AddChild("Grip").Transform;
        // The category has to be set before this call, which refreshes the weapon IK for it; the
        // tests rely on CurrentWeaponIK being non-null afterwards.
        input.UpdateWeaponIK();
        host.StepFrames(2);
        return (input, gun);
    }
}
