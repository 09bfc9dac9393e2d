using System.Numerics;
using Engine.Math;
using Engine.Scenes;
using Game.Character;

namespace Content.Sandbox;

/// <summary>The "motor-test" scene: the motor's test course, lit and seen by a fly camera, with the player's body idling at the flat lane.</summary>
public static class MotorTestScene
{
    /// <summary>The scene's registered name.</summary>
    public const string Name = "motor-test";

    /// <summary>Where the idle body stands (world).</summary>
    public static Vector3 BodyStart => MotorTestCourse.LaneStart(MotorTestCourse.FlatLane) + new Vector3(0f, 0.05f, -5f);

    /// <summary>Registers the scene.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        SceneKit.Daylight(builder, new Color(0.62f, 0.74f, 0.86f), new Color(0.42f, 0.43f, 0.46f), new Vector3(50f, -30f, 0f), 1.1f);

        SceneKit.FreeCamera(builder, new Vector3(0f, 9f, -18f), new Vector3(0f, 1f, 6f));

        MotorTestCourse.Build();

        // Nothing drives the motor yet (the player's input and frame come later), so the body stands idle.
        MotorTestBody.Place<OrvThirdPersonMotor>(BodyStart);
    }
}
