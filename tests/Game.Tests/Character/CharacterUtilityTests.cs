/*
 * Exercises small helper components around characters: a punching bag, a death trigger, a scale
 * control, a spawn point finder and a reparenting component. Each test builds a few objects,
 * triggers the component by damage, a scene load or a first frame, and checks the effect. The
 * constructor registers two small scenes, one with a named arrival point and one without, for the
 * spawn point test.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Scenes;
using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

[Collection("Engine")]
public sealed class CharacterUtilityTests : IDisposable
{
    private const string Arrival = "utility-test-arrival";
    private const string Plain = "utility-test-plain";
    private readonly HeadlessHost host = new();

    public CharacterUtilityTests()
    {
        // xUnit creates the class anew for each test, so both names are registered again every
        // time and the registry has to accept that.
        SceneRegistry.Register(Arrival, builder =>
        {
            var point = builder.Create("Arrival Point");
            point.Transform.Position = new Vector3(3f, 0f, 7f);
            point.Transform.Rotation = QuaternionX.Euler(0f, 90f, 0f);
        });
        SceneRegistry.Register(Plain, builder => builder.Create("Plain Thing"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The bag has 30 health: 30 damage brings it to zero and frees the spring, while 10 leaves 20
    /// and the spring stays connected. The push is expected in both cases.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(10, false)]
    public void PunchingBag_DropsFromItsSpringOnceHealthReachesZero_AndIsPushedAwayFromTheHit(int damage, bool drops)
    {
        var anchor = new SceneObject("Hook").AddComponent<RigidBody>();
        anchor.IsKinematic = true;
        var bag = new SceneObject("Bag");
        bag.Transform.Position = new Vector3(0f, 1f, 0f);
        bag.AddComponent<CapsuleCollider>();
        var body = bag.AddComponent<RigidBody>();
        // Gravity would add downward speed and spoil the check that the push is purely horizontal.
        body.UseGravity = false;
        var health = bag.AddComponent<OrvHealthController>();
        health.MaxHealth = 30;
        var spring = bag.AddComponent<SpringJoint>();
        spring.ConnectedBody = anchor;
        bag.AddComponent<vPunchingBag>().joint = spring;
        host.StepFrame();

        // The hit lies at x -1, left of the bag, so the push must go towards +X. It is also 0.5 m
        // above the bag's position, yet Y must stay 0, so the height difference may not enter the
        // push.
        health.TakeDamage(new OrvDamage(damage) { hitPosition = new Vector3(-1f, 1.5f, 0f) });

        Assert.Equal(drops, spring.ConnectedBody is null);
        Assert.True(body.Velocity.X > 0f);
        Assert.Equal(0f, body.Velocity.Y, 3);
    }

    [Fact]
    public void OnDeadTrigger_RaisesOnDeadWhenItsHealthControllerDies()
    {
        var owner = new SceneObject("Mortal");
        var health = owner.AddComponent<OrvHealthController>();
        int deaths = 0;
        owner.AddComponent<vOnDeadTrigger>().OnDead.AddListener(() => deaths++);
        host.StepFrame();

        // Two hits of 50 on the default health: the first must leave it alive, the second must
        // kill it.
        health.TakeDamage(new OrvDamage(50));
        Assert.Equal(0, deaths);
        health.TakeDamage(new OrvDamage(50));

        Assert.Equal(1, deaths);
    }

    [Fact]
    public void ScaleControl_ScalesEachAxisFromTheScaleItWasCreatedWith()
    {
        var owner = new SceneObject("Bar");
        owner.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        var scale = owner.AddComponent<vScaleControl>();

        scale.scaleX(0.5f);
        scale.scaleZ(2f);
        scale.scaleX(3f);

        // X is 2 * 3 = 6. Had the calls built on each other it would be 2 * 0.5 * 3 = 3. Z is 4 *
        // 2 = 8, and Y is untouched.
        Assert.Equal(new Vector3(6f, 1f, 8f), owner.Transform.LocalScale);
    }

    [Fact]
    public void FindSpawnPoint_PutsTheTargetOnTheNamedPoint_ThenGoesAndStopsListeningWhereThereIsNone()
    {
        var target = new SceneObject("Traveller");
        // Loading a scene would otherwise remove the target along with the old scene.
        SceneObject.KeepAcrossLoads(target);
        var finder = new SceneObject("Finder").AddComponent<vFindSpawnPoint>();
        finder.AlighObjetToSpawnPoint(target, "Arrival Point");

        SceneLoader.LoadScene(Arrival);
        host.StepFrames(2);
        Assert.Equal(new Vector3(3f, 0f, 7f), target.Transform.Position);
        Assert.True(finder.IsAlive);

        SceneLoader.LoadScene(Plain);
        host.StepFrames(2);
        Assert.False(finder.IsAlive);

        // Moved off the arrival point so that a finder still listening would show itself by moving
        // the target back.
        target.Transform.Position = Vector3.Zero;
        SceneLoader.LoadScene(Arrival);
        host.StepFrames(2);
        Assert.Equal(Vector3.Zero, target.Transform.Position);
    }

    [Fact]
    public void SetParentOfController_MovesItsObjectDirectlyUnderTheController()
    {
        var character = new SceneObject("Character");
        character.AddComponent<OrvThirdPersonController>();
        var holder = character.AddChild("Holder");
        var child = holder.AddChild("Attachment");
        int started = 0;
        // The listener is added before the first frame, because that is when the component starts
        // and raises the event.
        child.AddComponent<vSetParentOfController>().onStart.AddListener(() => started++);

        host.StepFrame();

        // The child began two levels down, under Holder, so this proves that the level between was
        // skipped.
        Assert.Same(character.Transform, child.Transform.Parent);
        Assert.Equal(1, started);
    }
}
