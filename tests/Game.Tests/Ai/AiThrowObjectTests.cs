/*
 * Checks the AI's throwing: the launch velocity on its own, then the timed sequence of a whole
 * throw. The velocity tests need only a headless host and a bare thrower. The others use ThrowRig,
 * which gives a body a hand, a rock prototype and a target 12 m ahead, then call Throw and step
 * past its stages: the delay, the launch and the moment the rock turns solid. Thrown finds the
 * spawned rocks by their marker component.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Game.Ai;

namespace Game.Tests.Ai;

[Collection("Engine")]
public sealed class AiThrowObjectTests
{
    /// <summary>
    /// Names are matched by exact case: a throw of "rock" is ignored.
    /// </summary>
    private const string RockName = "Rock";

    // The expected speeds follow sqrt(d·g / sin 2θ) with d = 20 m and g = 9.81; 0, 90 and 120 degrees are clamped to 1 or 89.
    [Theory]
    [InlineData(45f, 45f, 14.0071f)]
    [InlineData(30f, 30f, 15.0515f)]
    [InlineData(0f, 1f, 74.9808f)]
    [InlineData(90f, 89f, 74.9808f)]
    [InlineData(120f, 89f, 74.9808f)]
    public void StartVelocity_LandsOnTheTargetByTheRangeFormula_WithTheAngleClamped(float angle, float elevation, float speed)
    {
        using var host = new HeadlessHost();
        var thrower = new SceneObject("Thrower").AddComponent<OrvAIThrowObject>();
        var point = new SceneObject("Throw Point").Transform;
        point.Position = new Vector3(3f, 0f, 4f);
        // The offset (12, 0, 16) is 20 m long, since 144 + 256 = 400, and its direction is (0.6,
        // 0, 0.8), which the checks below compare against.
        var target = point.Position + new Vector3(12f, 0f, 16f);

        var velocity = thrower.StartVelocity(point, target, angle);

        Assert.Equal(speed, velocity.Length(), 0.01f);
        var level = velocity with { Y = 0f };
        // Recovers the elevation from the vertical and level parts. For 120 degrees it must read
        // 89, and its speed equals that of 1 degree because sin 178 = sin 2.
        Assert.Equal(elevation, MathF.Atan2(velocity.Y, level.Length()) * 180f / MathF.PI, 0.05f);
        Assert.Equal(0f, Vector3.Cross(Vector3.Normalize(level), new Vector3(0.6f, 0f, 0.8f)).Length(), 0.001f);
        // StartVelocity also turns the throw point itself towards the target; a zero cross product
        // means the two directions are parallel.
        Assert.Equal(0f, Vector3.Cross(point.Forward, new Vector3(0.6f, 0f, 0.8f)).Length(), 0.001f);
    }

    [Fact]
    public void StartVelocity_AppliesTheThrowPointsScale()
    {
        using var host = new HeadlessHost();
        var thrower = new SceneObject("Thrower").AddComponent<OrvAIThrowObject>();
        var point = new SceneObject("Throw Point").Transform;
        // A uniform scale of 2 doubles the 14.0071 m/s that the same 20 m throw at 45 degrees has
        // at scale 1.
        point.LocalScale = new Vector3(2f);

        var velocity = thrower.StartVelocity(point, new Vector3(0f, 0f, 20f), 45f);

        Assert.Equal(2f * 14.0071f, velocity.Length(), 0.02f);
    }

    [Fact]
    public void Throw_FacesTheTarget_WaitsTheDelay_LaunchesTowardIt_AndMakesItSolid()
    {
        using var rig = ThrowRig(out var thrower, out var target);
        int started = 0;
        int finished = 0;
        var rock = thrower.throwableObjects[0];
        rock.onStartThrow.AddListener(() => started++);
        rock.onFinishThrow.AddListener(() => finished++);

        // The start event and inThrow change inside this call, before a frame runs. The delay is
        // 0.5 s, so there is no rock at 0.4 s and one at 0.55 s.
        thrower.Throw(RockName);
        Assert.True(thrower.inThrow);
        Assert.Equal(1, started);
        rig.StepSeconds(0.4f);
        Assert.Empty(Thrown());

        rig.StepSeconds(0.15f);
        var thrown = Assert.Single(Thrown());
        Assert.Equal(1, finished);
        var body = thrown.GetComponent<RigidBody>()!;
        Assert.False(body.IsKinematic);
        var toTarget = target.Position - thrown.Transform.Position;
        // Only the level direction is compared, as the rock also flies upwards; a dot product
        // above 0.95 allows about 18 degrees of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(body.Velocity with { Y = 0f }), Vector3.Normalize(toTarget with { Y = 0f })) > 0.95f);
        Assert.True(thrown.GetComponent<Collider>()!.IsTrigger);
        // The finish event marks the launch, not the end of the throw: inThrow holds until the
        // rock has turned solid, and a new throw is refused until then.
        Assert.True(thrower.inThrow);

        rig.StepSeconds(0.25f);
        // By 0.8 s the rock must be solid or already gone. IsAlive comes first so that a destroyed
        // rock is not asked for its collider.
        Assert.False(thrown.IsAlive() && thrown.GetComponent<Collider>()!.IsTrigger);
        Assert.False(thrower.inThrow);
    }

    [Fact]
    public void AThrownObjectDestroyedBeforeItTurnsSolid_EndsTheThrowCleanly()
    {
        using var rig = ThrowRig(out var thrower, out _);
        thrower.Throw(RockName);
        rig.StepSeconds(0.55f);
        // At 0.55 s the rock is launched but still a trigger, so it vanishes while the throw is
        // waiting to make it solid. The throw must still clear inThrow, or the thrower could not
        // throw again.
        EngineObject.Destroy(Assert.Single(Thrown()));

        rig.StepSeconds(0.3f);

        Assert.False(thrower.inThrow);
        Assert.Empty(Thrown());
    }

    [Fact]
    public void Throw_WithAnUnknownName_OrWhileThrowing_IsIgnored()
    {
        using var rig = ThrowRig(out var thrower, out _);
        int started = 0;
        thrower.throwableObjects[0].onStartThrow.AddListener(() => started++);

        thrower.Throw("rock");
        Assert.False(thrower.inThrow);
        Assert.Equal(0, started);

        thrower.Throw(RockName);
        rig.StepSeconds(0.2f);
        // The second call comes 0.2 s into the delay of the first. It must neither fire the start
        // event again nor queue another rock.
        thrower.Throw(RockName);
        rig.StepSeconds(1f);

        Assert.Equal(1, started);
        Assert.Single(Thrown());
    }

    [Fact]
    public void Throw_ByADeadThrower_IsIgnored()
    {
        using var rig = ThrowRig(out var thrower, out _);
        thrower.controlAI!.isDead = true;

        thrower.Throw(RockName);

        Assert.False(thrower.inThrow);
    }

    // Killed 0.3 s into the 0.5 s delay the rock is dropped where the hand is (0.3 >= 0.25); killed at 0.2 s nothing is spawned.
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.2f, false)]
    public void DeathDuringTheDelay_DropsTheObjectOnlyLateEnough_AndStillFinishes(float deathAfter, bool dropped)
    {
        using var rig = ThrowRig(out var thrower, out _);
        int finished = 0;
        thrower.throwableObjects[0].onFinishThrow.AddListener(() => finished++);
        var hand = thrower.defaultThrowStartPoint!.Position;

        thrower.Throw(RockName);
        rig.StepSeconds(deathAfter);
        thrower.controlAI!.isDead = true;
        // One frame is enough for the throw to notice the death, and the finish event fires
        // whether or not a rock was dropped.
        rig.StepFrame();

        Assert.Equal(1, finished);
        var thrown = Thrown();
        Assert.Equal(dropped ? 1 : 0, thrown.Count);
        if (dropped)
        {
            // Height is left out because a dropped rock starts to fall; the low speed shows that
            // it was let go and not launched.
            Assert.Equal(hand.X, thrown[0].Transform.Position.X, 0.05f);
            Assert.Equal(hand.Z, thrown[0].Transform.Position.Z, 0.05f);
            Assert.True(thrown[0].GetComponent<RigidBody>()!.Velocity.LengthSquared() < 0.5f);
        }

        rig.StepSeconds(1.1f);
        Assert.False(thrower.inThrow);
    }

    private static List<SceneObject> Thrown()
    {
        var found = new List<SceneObject>();
        // The prototype carries the marker too but sits under an inactive root, so this search
        // does not return it and an empty list means nothing was thrown.
        foreach (var marker in SceneObject.FindAll<ThrownMarker>())
        {
            found.Add(marker.SceneObject);
        }

        return found;
    }

    private static AiRig ThrowRig(out OrvAIThrowObject thrower, out Transform target)
    {
        var rig = new AiRig();
        rig.Bake();
        var aim = new SceneObject("Target");
        aim.Transform.Position = new Vector3(0f, 0f, 12f);
        // C# does not let a lambda capture an out parameter, so the component goes through this
        // local. Adding it in the configure step has it complete before the body's first frame.
        OrvAIThrowObject? added = null;
        var body = rig.Body(Vector3.Zero, b =>
        {
            added = b.SceneObject.AddComponent<OrvAIThrowObject>();
            var hand = new SceneObject("Hand");
            hand.Transform.SetParent(b.Transform, false);
            hand.Transform.LocalPosition = new Vector3(0.3f, 1.6f, 0.4f);
            added.defaultThrowStartPoint = hand.Transform;
            added.throwableObjects.Add(new OrvAIThrowObject.ThrowableObject { name = RockName, objectTemplate = Prototype() });
        });
        body.SetCurrentTarget(aim.Transform, true);
        rig.StepFrame();
        thrower = added!;
        target = aim.Transform;
        return rig;
    }

    /// <summary>
    /// Builds the rock as a trigger and kinematic under an inactive parent, so it stays inert as a
    /// template. A launched copy must have become non-kinematic, and turns solid later.
    /// </summary>
    private static RigidBody Prototype()
    {
        var root = new SceneObject("Prototypes");
        root.SetActive(false);
        var rock = new SceneObject(RockName);
        rock.Transform.SetParent(root.Transform, false);
        rock.AddComponent<SphereCollider>().IsTrigger = true;
        var body = rock.AddComponent<RigidBody>();
        body.IsKinematic = true;
        rock.AddComponent<ThrownMarker>();
        return body;
    }

    /// <summary>
    /// Has no behaviour of its own; its type is only the key by which Thrown recognises rocks.
    /// </summary>
    private sealed class ThrownMarker : Behaviour
    {
    }
}
