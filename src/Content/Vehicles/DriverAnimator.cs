using Engine.Animation;
using static Engine.Animation.PoseShapes;

namespace Content.Vehicles;

/// <summary>
/// The seated driver's animator controller, read by the driver animation component: the hands turn the wheel by "steerInput" (−1 full left
/// to 1 full right), "reversing" turns the driver round to look out of the back, "impactInput" braces against a knock and "gearInput" takes
/// the right hand down to the gear lever.
/// </summary>
public static class DriverAnimator
{
    /// <summary>The state names, for whoever checks which one plays.</summary>
    public const string DrivingState = "Driving";

    public const string ReversingState = "Reversing";

    public const string DangerState = "Danger";

    public const string ShiftState = "Shift";

    /// <summary>The layer of the right hand's gear change.</summary>
    public const string GearLayer = "Gear Shift";

    private const string Steer = "steerInput";
    private const string Reversing = "reversing";
    private const string Danger = "impactInput";
    private const string Shifting = "gearInput";

    /// <summary>Builds a fresh controller.</summary>
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Driver");
        controller.AddFloat(Steer);
        controller.AddBool(Reversing);
        controller.AddBool(Danger);
        controller.AddBool(Shifting);
        var seat = controller.AddLayer("Base Layer");
        var driving = seat.AddState(DrivingState, Steering());
        var reversing = seat.AddState(ReversingState, new PoseMotion("Look Back", 1f, true, static (_, pose) => LookBack(pose)));
        var danger = seat.AddState(DangerState, new PoseMotion("Brace", 1f, true, static (_, pose) => Brace(pose)));
        Link(driving, reversing, Reversing, AnimatorConditionMode.If);
        Link(reversing, driving, Reversing, AnimatorConditionMode.IfNot);
        var toDanger = seat.AddAnyStateTransition(danger);
        toDanger.Duration = 0.08f;
        toDanger.CanTransitionToSelf = false;
        toDanger.AddCondition(Danger, AnimatorConditionMode.If);
        Link(danger, driving, Danger, AnimatorConditionMode.IfNot);
        AddGearShift(controller.AddLayer(GearLayer));
        return controller;
    }

    private static BlendTree Steering() =>
        new BlendTree("Steering", BlendTreeType.Simple1D, Steer)
            .AddChild(SteeringPose("Steer Left", -1f), -1f)
            .AddChild(SteeringPose("Steer Centre", 0f), 0f)
            .AddChild(SteeringPose("Steer Right", 1f), 1f);

    // The right hand leaves the wheel for the lever while the gearbox shifts, over whatever the body does: an additive layer whose shift
    // starts from rest (its reference, so it adds nothing at first) and lowers the arm within a quarter second.
    private static void AddGearShift(AnimatorControllerLayer layer)
    {
        layer.Mask = BodyMask.Of(BodyPart.RightArm, BodyPart.RightFingers);
        layer.Blending = AnimatorLayerBlending.Additive;
        var empty = layer.AddState("Empty");
        var shift = layer.AddState(ShiftState, new PoseMotion("Shift Gear", 0.25f, false, static (time, pose) => Arm(pose, left: false, -35f * time, 10f * time, 10f * time)));
        Link(empty, shift, Shifting, AnimatorConditionMode.If);
        Link(shift, empty, Shifting, AnimatorConditionMode.IfNot);
    }

    private static void Link(AnimatorState from, AnimatorState to, string parameter, AnimatorConditionMode mode)
    {
        var transition = from.AddTransition(to);
        transition.Duration = 0.2f;
        transition.AddCondition(parameter, mode);
    }

    // Seated upright against the backrest, thighs forward and shins down to the pedals.
    private static void Seated(PoseContext pose)
    {
        Leg(pose, left: true, 95f, 60f, 5f, 6f);
        Leg(pose, left: false, 95f, 60f, 5f, 6f);
        Spine(pose, -12f);
    }

    // Both hands on the wheel; steering right lifts the left hand over the top and lowers the right, leaning the head into the turn.
    private static PoseMotion SteeringPose(string name, float steer) => new(name, 1f, true, (_, pose) =>
    {
        Seated(pose);
        Arm(pose, left: true, 50f + (20f * steer), 25f - (8f * steer), 55f, 30f);
        Arm(pose, left: false, 50f - (20f * steer), 25f + (8f * steer), 55f, 30f);
        Head(pose, 8f, 12f * steer, -5f * steer);
    });

    // Turned to the right over the shoulder, the right arm across the passenger's backrest, the left hand still on the wheel.
    private static void LookBack(PoseContext pose)
    {
        Seated(pose);
        Spine(pose, -8f, 40f);
        Head(pose, 0f, 70f);
        Arm(pose, left: true, 55f, 18f, 45f);
        Arm(pose, left: false, 15f, 75f, 25f);
    }

    // Pressed back in the seat with straight arms locked on the wheel and the chin down.
    private static void Brace(PoseContext pose)
    {
        Seated(pose);
        Spine(pose, -22f);
        Head(pose, 20f);
        Arm(pose, left: true, 70f, 10f, 5f);
        Arm(pose, left: false, 70f, 10f, 5f);
    }
}
