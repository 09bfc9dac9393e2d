/*
 * Checks how impacts dent meshes, knock off wheels and are undone by a repair. Most tests place a
 * small panel of known vertices on the car through CarWithPanel, strike it with Hit, which feeds a
 * ray hit straight into the damage component, and read the result with Moved. A hit or a repair is
 * only a request: the vertices change in the frames that follow, at once by default or gradually
 * in Accurate mode, so stepping the host belongs between acting and measuring.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

[Collection("Engine")]
public sealed class VehicleDamageTests
{
    // A panel at the front of the car, its vertices on the car's forward axis at the given distances behind the contact point (root-local z = 2).
    private const float ContactZ = 2f;

    /// <summary>
    /// A distance of 0.375 puts a vertex at z = 2 - 0.375 = 1.625 in the car's space. The damage
    /// component is initialized before it is given the panel, and wheel damage is off so that a
    /// strong hit affects only vertices. The returned mesh is the filter's own Mesh, the one that
    /// gets deformed, not the shared one assigned above.
    /// </summary>
    private static (VHX_CarControllerV4 Car, Mesh Panel) CarWithPanel(CarTestRig rig, params float[] distancesBehindContact)
    {
        var car = rig.Coupe();
        rig.Host.StepFrame();
        var mesh = new Mesh("panel");
        mesh.SetVertices(distancesBehindContact.Select(d => new Vector3(0f, 0f, ContactZ - d)).ToArray());
        var panel = new SceneObject("Panel");
        panel.Transform.SetParent(car.Transform, false);
        panel.AddComponent<MeshFilter>().SharedMesh = mesh;
        car.damage.Initialize(car);
        car.damage.GetMeshes([panel.GetComponent<MeshFilter>()!]);
        car.damage.wheelDamage = false;
        return (car, panel.GetComponent<MeshFilter>()!.Mesh);
    }

    /// <summary>
    /// The point is given in the car's space and turned into world space here, so the result does
    /// not depend on where the coupe stands.
    /// </summary>
    private static void Hit(VHX_CarControllerV4 car, float impulse, float z = ContactZ) =>
        car.damage.OnCollisionWithRay(new RayHit { Point = car.Transform.TransformPoint(new Vector3(0f, 0f, z)) }, impulse);

    /// <summary>
    /// Positive values mean pushed back towards the car's middle. A vertex that started at 1.625
    /// and now lies at 1.475 has moved 0.15.
    /// </summary>
    private static float Moved(Mesh mesh, int index, float distanceBehindContact) => ContactZ - distanceBehindContact - mesh.VertexSpan[index].Z;

    /// <summary>
    /// The dent fades linearly with distance: 0.3 * (1 - d / 0.75). At 0.375 that leaves half,
    /// 0.15, and from 0.75 outwards nothing, so the vertex at 1 checks that the fall-off does not
    /// turn negative.
    /// </summary>
    [Fact]
    public void AnImpulseOf3_DentsBy03AtTheContact_015HalfwayOut_AndNothingAtTheRadius()
    {
        using var rig = new CarTestRig();
        var (car, panel) = CarWithPanel(rig, 0f, 0.375f, 0.75f, 1f);

        Hit(car, 3f);
        // The hit alone must not touch the vertices; the deformation waits for the next frame.
        Assert.Equal(ContactZ, panel.VertexSpan[0].Z);
        rig.Host.StepFrame();

        Assert.Equal(0.3f, Moved(panel, 0, 0f), 4);
        Assert.Equal(0.15f, Moved(panel, 1, 0.375f), 4);
        Assert.Equal(0f, Moved(panel, 2, 0.75f), 4);
        Assert.Equal(0f, Moved(panel, 3, 1f), 4);
        // X and Y stay exactly zero, so the push runs straight along the car's axis.
        Assert.Equal(Vector3.Zero, panel.VertexSpan[0] with { Z = 0f });
    }

    // Unlimited, each hit of 0.3 at the contact falls off with the distance already moved: 0.3, 0.591, 0.873, 1.147, 1.413.
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1.4127f)]
    public void RepeatedHits_MoveAVertexAtMostMaximumDamage_UnlessUnlimited(float maximumDamage, float expected)
    {
        using var rig = new CarTestRig();
        var (car, panel) = CarWithPanel(rig, 0f);
        car.damage.maximumDamage = maximumDamage;
        // A radius of 10 keeps the retreating vertex in reach of the same contact point. Each hit
        // then adds 0.3 * (1 - moved / 10), for example 0.3 + 0.3 * 0.97 = 0.591 after the second.
        car.damage.damageRadius = 10f;

        for (int i = 0; i < 5; i++)
        {
            Hit(car, 3f);
        }

        rig.Host.StepFrame();
        Assert.Equal(expected, Moved(panel, 0, 0f), 2);
    }

    /// <summary>
    /// The rows fit length / 10000, times the other body's mass / 1000 when there is one. So 4000
    /// alone gives 0.4 and is dropped, with 2000 kg it gives 0.8, and 5000 gives 0.5, which is just
    /// kept. The last row would reach 300 and is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(4000f, null, 0f)]
    [InlineData(4000f, 2000f, 0.8f)]
    [InlineData(5000f, null, 0.5f)]
    [InlineData(100001f, null, 10f)]
    [InlineData(1000000f, 3000f, 10f)]
    public void TheContactImpulse_IsScaledByTheOtherBodysTonnes_IgnoredBelowTheMinimum_AndCappedAt10(float length, float? otherMass, float expected)
    {
        Assert.Equal(expected, new VHX_Damage().NormalizedImpulse(length, otherMass), 4);
    }

    [Fact]
    public void AccurateMode_EasesTheDentIn_UntilASecondOfFramesHasPassed()
    {
        using var rig = new CarTestRig();
        var (car, panel) = CarWithPanel(rig, 0f);
        car.damage.deformationMode = VHX_Damage.DeformationMode.Accurate;

        Hit(car, 3f);
        rig.Host.StepFrame();
        float first = Moved(panel, 0, 0f);
        // One frame may take only a small share of the full 0.3, which separates easing from the
        // default mode's single step.
        Assert.InRange(first, 0.01f, 0.05f);
        Assert.True(car.damage.deformingNow);

        rig.Host.StepSeconds(1.1f);
        Assert.False(car.damage.deformingNow);
        Assert.True(car.damage.deformed);
        Assert.InRange(Moved(panel, 0, 0f), 0.29f, 0.3f);
    }

    [Fact]
    public void ARepair_RestoresTheMesh_AndEndsTheRequest()
    {
        using var rig = new CarTestRig();
        var (car, panel) = CarWithPanel(rig, 0f, 0.375f);
        Hit(car, 3f);
        rig.Host.StepFrame();
        // Without a real dent first, the zeros after the repair would prove nothing.
        Assert.NotEqual(0f, Moved(panel, 0, 0f));

        car.Repair();
        rig.Host.StepFrame();

        Assert.Equal(0f, Moved(panel, 0, 0f));
        Assert.Equal(0f, Moved(panel, 1, 0.375f));
        Assert.True(car.damage.repaired);
        Assert.False(car.damage.repairNow);
    }

    [Fact]
    public void AHitDuringARepair_StopsIt_AndTheNextRequestContinuesFromThere()
    {
        using var rig = new CarTestRig();
        var (car, panel) = CarWithPanel(rig, 0f);
        car.damage.deformationMode = VHX_Damage.DeformationMode.Accurate;
        Hit(car, 3f);
        // The dent needs about a second to finish, so the repair starts from a complete dent, and
        // five frames of it leave the vertex part of the way back.
        rig.Host.StepSeconds(1.2f);
        car.Repair();
        rig.Host.StepFrames(5);
        float halfRepaired = Moved(panel, 0, 0f);
        Assert.InRange(halfRepaired, 0.05f, 0.28f);

        // This contact lies 5 m in front of the panel, out of reach of its vertex. The hit
        // therefore cancels the repair without adding a dent, and the vertex has to stay where the
        // repair left it.
        Hit(car, 0.5f, ContactZ + 5f);
        Assert.False(car.damage.repairNow);
        rig.Host.StepFrames(5);
        Assert.Equal(halfRepaired, Moved(panel, 0, 0f), 3);

        car.Repair();
        rig.Host.StepSeconds(3f);
        Assert.True(car.damage.repaired);
        Assert.InRange(Moved(panel, 0, 0f), -0.002f, 0.002f);
    }

    [Fact]
    public void ADentStaysOnTheCarThatWasHit()
    {
        using var rig = new CarTestRig();
        var shared = new Mesh("shared panel");
        shared.SetVertices([new Vector3(0f, 0f, ContactZ)]);
        var (car, _) = CarWithPanel(rig, 0f);
        car.damage.meshFilters[0].SharedMesh = shared;
        // The stored original vertices belong to the mesh that was just replaced, so they are
        // dropped along with it.
        car.damage.originalMeshData = [];

        Hit(car, 3f);
        rig.Host.StepFrame();

        Assert.Equal(ContactZ, shared.VertexSpan[0].Z);
        Assert.Equal(ContactZ - 0.3f, car.damage.meshFilters[0].Mesh.VertexSpan[0].Z, 4);
    }

    [Fact]
    public void AWheelPushedPastMaximumDamage_FallsOff_AndARepairPutsItBackInflated()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.damage.Initialize(car);
        car.damage.meshDeformation = false;
        var wheel = car.FrontLeftWheelCollider!;
        // The contact is 0.3 m to the left of the wheel's centre, on the outer side of this front
        // left wheel. One hit of 10 must leave it on; the second adds to the first and takes it
        // past the limit.
        var hit = new RayHit { Point = wheel.Transform.Position + (car.Transform.Right * -0.3f) };

        car.damage.OnCollisionWithRay(hit, 10f);
        Assert.True(wheel.SceneObject.ActiveSelf);
        car.damage.OnCollisionWithRay(hit, 10f);

        Assert.False(wheel.SceneObject.ActiveSelf);
        Assert.False(wheel.wheelModel!.SceneObject.ActiveSelf);
        Assert.True(car.ESPBroken);
        // The wheel itself is only switched off, and a separate body takes its place on the road.
        // It is found by its name, which begins with the wheel model's, and Single also fails if
        // two were spawned.
        var loose = Assert.Single(SceneObject.FindAll<RigidBody>(), body => body.SceneObject.Name.StartsWith(wheel.wheelModel.SceneObject.Name, StringComparison.Ordinal));
        Assert.True(loose.SceneObject.ActiveSelf);
        Assert.NotNull(loose.SceneObject.GetComponentInChildren<MeshCollider>());

        // Deflating the detached wheel gives the repair something to undo besides the position.
        wheel.Deflate();
        car.Repair();
        rig.Host.StepFrame();

        Assert.True(wheel.SceneObject.ActiveSelf);
        Assert.True(wheel.wheelModel.SceneObject.ActiveSelf);
        Assert.False(car.ESPBroken);
        Assert.False(wheel.deflated);
        // The original positions are stored in the order of the wheels array, so the wheel's index
        // there finds its own.
        Assert.Equal(car.damage.originalWheelData[Array.IndexOf(car.damage.wheels, wheel)], wheel.Transform.LocalPosition);
    }

    // The body panels are eased frame by frame in Accurate mode; the vertex, normal and bounds updates reuse the meshes' arrays.
    [Fact]
    public void FramesOfADentAndOfARepair_OnTheCarsOwnBody_AllocateNothing()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        car.damage.Initialize(car);
        car.damage.deformationMode = VHX_Damage.DeformationMode.Accurate;
        car.damage.wheelDamage = false;
        var front = car.Transform.TransformPoint(new Vector3(0.5f, 0f, 2.15f));
        car.damage.OnCollisionWithRay(new RayHit { Point = front }, 3f);
        // A few frames run before counting, so that what is allocated once when a dent starts
        // stays out of the measurement.
        rig.Host.StepFrames(3);

        // The counter covers this thread's allocations in the whole frame, so an allocation by
        // another component stepped here would fail the test too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(20);
        long denting = GC.GetAllocatedBytesForCurrentThread() - before;
        // This proves that the counted frames really were denting; idle frames would give zero as
        // well. The check on repairNow below does the same for the repair.
        Assert.True(car.damage.deformingNow);
        rig.Host.StepSeconds(1f);
        car.Repair();
        rig.Host.StepFrames(3);
        before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.StepFrames(20);
        long repairing = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(car.damage.repairNow);
        Assert.Equal((0L, 0L), (denting, repairing));
    }

    [Fact]
    public void TheFacadesRepair_AsksTheActivePlayerCar()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Host.StepFrame();
        // The facade takes no car as an argument, so the car has to be registered as the player's
        // first.
        rig.SceneManager.RegisterPlayer(car);

        VHX.Repair();

        Assert.True(car.damage.repairNow);
    }

    [Fact]
    public void TheBiggestMesh_IsTheOneWithTheLargestBounds_TheFirstOfEqualOnes()
    {
        using var rig = new CarTestRig();
        var holder = new SceneObject("Holder");
        Mesh Child(string name, float size)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(holder.Transform, false);
            var mesh = new Mesh(name);
            // The fourth vertex gives the bounds a height of 0.01; the other three lie in one
            // plane and would leave them flat.
            mesh.SetVertices([Vector3.Zero, new Vector3(size, 0f, 0f), new Vector3(0f, 0f, size), Vector3.One * 0.01f]);
            child.AddComponent<MeshFilter>().SharedMesh = mesh;
            return mesh;
        }

        Child("small", 0.5f);
        var first = Child("large", 2f);
        Child("also large", 2f);

        Assert.Same(first, VHX_GetBounds.GetBiggestMesh(holder.Transform));
        // A holder without any mesh gives null rather than an exception.
        Assert.Null(VHX_GetBounds.GetBiggestMesh(new SceneObject("Empty").Transform));
    }
}
