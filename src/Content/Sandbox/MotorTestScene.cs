using System.Numerics;
using Engine.Scenes;
using Game.Character;

namespace Content.Sandbox;

/// <summary>The "motor-test" scene: the motor's test course with the player's body idling at the flat lane's start.</summary>
public static class MotorTestScene
{
    public const string Name = "motor-test";

    /// <summary>Adds the scene to the registry.</summary>
    public static void Register() => SceneRegistry.Register(Name, Build);

    private static void Build(SceneBuilder builder)
    {
        MotorTestCourse.Build();

        // Nothing drives the motor here yet (the player's input and frame are not built), so the body stands idle.
        MotorTestBody.Place<OrvThirdPersonMotor>(MotorTestCourse.LaneStart(MotorTestCourse.FlatLane) + new Vector3(0f, 0.05f, -5f));
    }
}
