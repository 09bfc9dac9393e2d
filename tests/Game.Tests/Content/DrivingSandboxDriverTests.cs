/*
 * Judges the coupe's cabin and driver by bone positions and animator states while the driving
 * sandbox runs on a headless host. The constructor opens the scene and waits 1.5 seconds, so a
 * test starts with the player's vehicle active. Coupe, Driver and Figure form a chain of lookups
 * from the static scene manager, and Height builds on them to measure a bone in the car's own
 * space, where the car's movement and tilt do not matter.
 */
using System.Numerics;
using Content;
using Content.Sandbox;
using Content.Vehicles;
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Game.Vehicles;

namespace Game.Tests.Content;

/// <summary>The coupe's glazed cabin and its animated driver, in the driving sandbox as a player meets them.</summary>
[Collection("Engine")]
public sealed class DrivingSandboxDriverTests : IDisposable
{
    private readonly HeadlessHost host;

    public DrivingSandboxDriverTests()
    {
        GameContent.RegisterAll();
        host = new HeadlessHost();
        host.OpenScene(DrivingSandbox.SceneName);
        host.StepSeconds(1.5f);
    }

    private static VHX_CarControllerV4 Coupe => VHX_Core.VHXSceneManager.activePlayerVehicle!;

    private static VHX_CharacterController Driver => Coupe.GetComponent<VHX_CharacterController>()!;

    private static Animator Figure => Driver.animator!;

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheCoupesCabin_IsGlass_AndTheDriversHeadAndHandsSitInsideItBelowTheRoof()
    {
        var cabin = Coupe.Transform.Find("Shell/Cabin")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(cabin.Material.IsTransparent);
        Assert.Same(Coupe.Transform.Find(CarDriver.DriverName)!.SceneObject.GetComponent<Animator>(), Figure);
        var design = SportCoupe.Design;
        var low = design.CabinCenter - (design.CabinSize * 0.5f);
        var high = design.CabinCenter + (design.CabinSize * 0.5f);
        foreach (var bone in (HumanBone[])[HumanBone.Head, HumanBone.LeftHand, HumanBone.RightHand])
        {
            // The bone goes into the car's local space, the one in which the design gives the
            // cabin box.
            var place = Coupe.Transform.InverseTransformPoint(Figure.GetBoneTransform(bone)!.Position);
            // Clamp leaves a point unchanged exactly when it lies in the box, borders included; a
            // hand 0.1 beyond high.X would come back moved and compare unequal.
            Assert.True(Vector3.Clamp(place, low, high) == place, $"{bone} at {place} is outside the cabin {low}..{high}");
        }

        float headTop = Coupe.Transform.InverseTransformPoint(Figure.GetBoneTransform(HumanBone.Head)!.Position).Y + 0.105f;
        Assert.True(headTop < high.Y, $"the head reaches {headTop}, the roof is at {high.Y}");
    }

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.A, -1f)]
    public void Steering_TurnsTheWheelWithTheHands_TheOuterHandRisesOverTheTop(KeyCode key, float side)
    {
        InputSimulation.PressKey(key);
        host.StepSeconds(1f);

        Assert.Equal(side, MathF.Sign(Driver.steerInput));
        float left = Height(HumanBone.LeftHand);
        float right = Height(HumanBone.RightHand);
        // Multiplying by side folds both cases into one check: for A, a left hand 0.1 below the
        // right gives -0.1 * -1 = 0.1, which passes.
        Assert.True((left - right) * side > 0.05f, $"steering {side}: left hand {left}, right hand {right}");
        InputSimulation.ReleaseKey(key);
    }

    [Fact]
    public void ReversingAndAKnock_TurnTheDriverToLookBack_AndBraceHim()
    {
        // The velocity is set again before each frame because the simulation may change it in
        // between; 20 frames at -3 give the animator time to switch to reversing.
        for (int frame = 0; frame < 20; frame++)
        {
            Coupe.Rigid.Velocity = Coupe.Transform.Forward * -3f;
            host.StepFrame();
        }

        Assert.True(Figure.GetCurrentStateInfo(0).IsName(DriverAnimator.ReversingState));
        Driver.impactInput = 1f;
        host.StepSeconds(0.1f);
        Assert.True(Figure.GetCurrentStateInfo(0).IsName(DriverAnimator.DangerState));
        // Nothing renews the knock, so a second later the brace must be over.
        host.StepSeconds(1f);
        Assert.False(Figure.GetCurrentStateInfo(0).IsName(DriverAnimator.DangerState));
    }

    [Fact]
    public void AGearChange_TakesTheRightHandDownToTheLever_AndBackToTheWheel()
    {
        // Measured before the throttle goes down, as the reference for both the reach to the lever
        // and the return.
        float onTheWheel = Height(HumanBone.RightHand);
        InputSimulation.PressKey(KeyCode.W);
        int frame = 0;
        // Both loops share this counter: if the shift begins at frame 400, the second loop has at
        // most 200 frames left to see it end.
        for (; frame < 600 && !Figure.GetCurrentStateInfo(1).IsName(DriverAnimator.ShiftState); frame++)
        {
            host.StepFrame();
        }

        Assert.True(frame < 600, "the gearbox never shifted up in ten seconds of full throttle");
        float lowest = onTheWheel;
        for (; Figure.GetCurrentStateInfo(1).IsName(DriverAnimator.ShiftState) && frame < 600; frame++)
        {
            host.StepFrame();
            // The dip falls on no known frame of the shift, so the minimum is tracked through the
            // whole state.
            lowest = MathF.Min(lowest, Height(HumanBone.RightHand));
        }

        // The extra 0.3 seconds let the hand finish its way back to the wheel.
        host.StepSeconds(0.3f);
        InputSimulation.ReleaseKey(KeyCode.W);
        Assert.True(onTheWheel - lowest > 0.08f, $"the right hand went down to {lowest}, on the wheel it was at {onTheWheel}");
        Assert.InRange(Height(HumanBone.RightHand), onTheWheel - 0.03f, onTheWheel + 0.03f);
    }

    private static float Height(HumanBone bone) => Coupe.Transform.InverseTransformPoint(Figure.GetBoneTransform(bone)!.Position).Y;
}
