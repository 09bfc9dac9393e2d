/*
 * Feeds zero, negative, NaN and infinite values to a rigid body, its colliders and a character
 * controller, and checks that they are turned down. Each case lets the scene settle, records the
 * valid state, applies one bad value through Apply and runs ten more frames. Afterwards there must
 * be exactly one warning, unchanged settings, finite motion and a crate that has hardly moved.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;

namespace Engine.Tests.Physics;

[Collection("Engine")]
public sealed class BadInputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each label needs its own case in Apply, except the last, which the default branch handles. A
    /// new label without a case would silently run as a negative controller radius.
    /// </summary>
    public static TheoryData<string> Cases =>
    [
        "mass zero", "mass negative", "mass NaN", "velocity NaN", "angular velocity infinite", "position NaN", "force NaN",
        "box size negative", "box size NaN", "box centre NaN", "sphere radius negative", "capsule radius NaN", "capsule height negative",
        "controller height NaN", "controller radius negative",
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadValue_IsRefusedWithAWarningNamingTheObject(string input)
    {
        PhysicsScene.Ground();
        var body = PhysicsScene.Box("crate", new Vector3(0f, 0.5f, 0f), mass: 3f);
        var box = body.GetComponent<BoxCollider>()!;
        var sphere = body.SceneObject.AddComponent<SphereCollider>();
        var capsule = body.SceneObject.AddComponent<CapsuleCollider>();
        capsule.Height = 1f;
        var controller = new SceneObject("crate controller").AddComponent<CharacterController>();
        // Ten metres to the side, so the controller and the crate do not touch.
        controller.Transform.Position = new Vector3(10f, 1.1f, 0f);
        // Settling comes before the snapshot, so the small movements of coming to rest do not
        // count towards the 0.05 allowed at the end.
        host.StepSeconds(0.5f);
        var before = (Mass: body.Mass, Position: body.Position, Box: (box.Size, box.Center), Sphere: sphere.Radius, Capsule: (capsule.Radius, capsule.Height),
            Controller: (controller.Radius, controller.Height));
        // Capturing starts after the setup, so only warnings from the bad value and the frames
        // after it are counted.
        using var log = new LogCapture();

        Apply(input, body, box, sphere, capsule, controller);
        // Gives a value that slipped through time to spread into the motion, and a warning
        // repeated at every step time to show up as more than one.
        host.StepFrames(10);

        var warning = Assert.Single(log.TextsAt(LogLevel.Warning));
        // The closing quote is left out on purpose of matching: the text fits both 'crate' and
        // 'crate controller', the two objects a case can touch.
        Assert.Contains("'crate", warning, StringComparison.Ordinal);
        Assert.Equal(before.Mass, body.Mass);
        Assert.Equal(before.Box, (box.Size, box.Center));
        Assert.Equal(before.Sphere, sphere.Radius);
        Assert.Equal(before.Capsule, (capsule.Radius, capsule.Height));
        Assert.Equal(before.Controller, (controller.Radius, controller.Height));
        // A NaN position would fail the distance check below as well, but velocity and angular
        // velocity are checked only here.
        Assert.True(JitterFinite(body.Position) && JitterFinite(body.Velocity) && JitterFinite(body.AngularVelocity), $"NaN reached the body: {body.Position} {body.Velocity}");
        Assert.True(Vector3.Distance(before.Position, body.Position) < 0.05f, $"crate moved to {body.Position}");
    }

    private static void Apply(string input, RigidBody body, BoxCollider box, SphereCollider sphere, CapsuleCollider capsule, CharacterController controller)
    {
        switch (input)
        {
            case "mass zero":
                body.Mass = 0f;
                break;
            case "mass negative":
                body.Mass = -2f;
                break;
            case "mass NaN":
                body.Mass = float.NaN;
                break;
            case "velocity NaN":
                // Only one component is bad, and the axis differs between cases: X here, Y for the
                // position, Z for the box centre. A check that looked at a single axis would let
                // some of them through.
                body.Velocity = new Vector3(float.NaN, 0f, 0f);
                break;
            case "angular velocity infinite":
                body.AngularVelocity = new Vector3(0f, float.PositiveInfinity, 0f);
                break;
            case "position NaN":
                body.Position = new Vector3(0f, float.NaN, 0f);
                break;
            case "force NaN":
                body.AddForce(new Vector3(float.NaN, 1f, 0f), ForceMode.Impulse);
                break;
            case "box size negative":
                box.Size = new Vector3(1f, -1f, 1f);
                break;
            case "box size NaN":
                box.Size = new Vector3(float.NaN, 1f, 1f);
                break;
            case "box centre NaN":
                box.Center = new Vector3(0f, 0f, float.NaN);
                break;
            case "sphere radius negative":
                sphere.Radius = -0.5f;
                break;
            case "capsule radius NaN":
                capsule.Radius = float.NaN;
                break;
            case "capsule height negative":
                capsule.Height = -3f;
                break;
            case "controller height NaN":
                controller.Height = float.NaN;
                break;
            default:
                controller.Radius = -1f;
                break;
        }
    }

    /// <summary>
    /// IsFinite turns down both infinities as well as NaN, which the infinite angular velocity case
    /// needs.
    /// </summary>
    private static bool JitterFinite(Vector3 value) => float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z);
}
