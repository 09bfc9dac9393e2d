/*
 * Checks how a wheel turns the surface under it into groundIndex, and what deflation and a parked
 * car do to its wheel collider. A typical test builds a rig without its own ground, lays a block
 * or painted terrain, spawns the coupe and lets it settle before reading the wheels. Plain blocks
 * are matched by physic material, while terrains sharing TerrainMaterial are resolved further by
 * their painted layer. UseTerrainEntry and the spikes test change the ground tables reached
 * through the static VHX_Core, and do so before the car is spawned.
 */
using System.Numerics;
using Content.Vehicles;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because these tests
/// write to ground tables held in static state.
/// </summary>
[Collection("Engine")]
public sealed class WheelGroundTests
{
    private static readonly PhysicMaterial TerrainMaterial = new("Test terrain");
    private static readonly PhysicMaterial Unlisted = new("Unlisted");

    /// <summary>
    /// A row holds a label for the failure message, the material of the block and the expected
    /// index. Index 0 is both asphalt and the fallback for an unlisted or absent material.
    /// </summary>
    public static TheoryData<string, PhysicMaterial?, int> Surfaces => new()
    {
        { "asphalt", VehicleGrounds.Asphalt, 0 },
        { "grass", VehicleGrounds.Grass, 1 },
        { "low grip", VehicleGrounds.LowGrip, 2 },
        { "a material no ground lists", Unlisted, 0 },
        { "no material", null, 0 },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void GroundIndex_IsTheGroundWhoseMaterialTheTyreStandsOn(string surface, PhysicMaterial? material, int index)
    {
        using var rig = new CarTestRig(ground: false);
        // The block is 1 m thick and centred at y = -0.5, which puts its top face at y = 0.
        CarTestRig.Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), material);
        var car = rig.Coupe();

        rig.Settle();

        // isGrounded is part of the condition because a wheel in the air also reports index 0, so
        // the rows expecting 0 could otherwise pass without contact.
        Assert.All(car.AllWheelColliders, wheel => Assert.True(wheel.isGrounded && wheel.groundIndex == index, $"{wheel.Name} on {surface}: ground {wheel.groundIndex}"));
    }

    [Fact]
    public void GroundIndex_InTheAir_IsTheDefaultGround()
    {
        using var rig = new CarTestRig(ground: false);
        CarTestRig.Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), VehicleGrounds.Grass);
        var car = rig.Coupe();
        rig.Settle();
        // Starting from grass, index 1, proves that the later 0 is a change made on leaving the
        // ground and not a value that was there from the start.
        Assert.Equal(1, car.FrontLeftWheelCollider!.groundIndex);

        // A kinematic body is not pulled down by gravity, so the car stays 5 m up while the wheels
        // step.
        car.Rigid.IsKinematic = true;
        car.Transform.Position += new Vector3(0f, 5f, 0f);
        rig.Host.StepSeconds(0.2f);

        Assert.False(car.FrontLeftWheelCollider.isGrounded);
        Assert.Equal(0, car.FrontLeftWheelCollider.groundIndex);
    }

    // Two terrains share one material: the wheel on the second reads the second's layers (the first one used to decide, read outside its map).
    [Fact]
    public void TerrainGround_OnTheSecondOfTwoTerrains_ReadsTheTerrainUnderTheWheel()
    {
        using var rig = new CarTestRig(ground: false);
        UseTerrainEntry(0, 1, 7);
        PaintedTerrain("near terrain", Vector3.Zero, layer: 0);
        PaintedTerrain("far terrain", new Vector3(100f, 0f, 0f), layer: 1);
        // The far terrain covers x from 100 to 140 and z from 0 to 40, so the car stands at its
        // middle. The near one is painted with layer 0, so index 1 can come only from the terrain
        // below.
        var car = rig.Coupe(new Vector3(120f, CarTestRig.CoupeRestHeight, 20f));

        rig.Settle();

        Assert.True(rig.SceneManager.terrainsInitialized);
        Assert.All(car.AllWheelColliders, wheel => Assert.Equal(1, wheel.groundIndex));
    }

    [Fact]
    public void TerrainGround_LayerNamingNoGround_IsSkipped()
    {
        using var rig = new CarTestRig(ground: false);
        UseTerrainEntry(0, 1, 7);
        // Layer 2 is mapped to ground 7, which does not exist, so the wheels must end on the
        // default index 0.
        PaintedTerrain("terrain", Vector3.Zero, layer: 2);
        var car = rig.Coupe(new Vector3(20f, CarTestRig.CoupeRestHeight, 20f));

        rig.Settle();

        Assert.All(car.AllWheelColliders, wheel => Assert.Equal(0, wheel.groundIndex));
    }

    [Fact]
    public void TerrainCollection_TerrainWithoutData_IsReportedAndLeftOut()
    {
        // The capture is opened before the rig, so it hears errors logged from the rig's creation
        // onwards, and it is disposed after the rig.
        using var capture = new LogCapture();
        using var rig = new CarTestRig(ground: false);
        UseTerrainEntry(0, 1);
        PaintedTerrain("painted", Vector3.Zero, layer: 1);
        var empty = new SceneObject("Empty terrain").AddComponent<Terrain>();
        var car = rig.Coupe(new Vector3(20f, CarTestRig.CoupeRestHeight, 20f));

        rig.Settle();

        Assert.Contains("Terrain data of the Empty terrain is missing! Check the terrain data...", capture.TextsAt(LogLevel.Error));
        Assert.True(rig.SceneManager.terrainsInitialized);
        Assert.DoesNotContain(rig.SceneManager.terrains, entry => entry.terrain == empty);
        Assert.All(car.AllWheelColliders, wheel => Assert.Equal(1, wheel.groundIndex));
    }

    [Fact]
    public void DeflateAndInflate_ShrinkTheRadiusOnceAndRestoreIt()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle();
        var wheel = car.FrontLeftWheelCollider!;
        float intact = wheel.WheelCollider!.Radius;

        wheel.Deflate();
        // A second call must change nothing: applying the multiplier twice would leave the radius
        // at intact × multiplier², and the assertion below would fail.
        wheel.Deflate();
        Assert.True(wheel.deflated);
        Assert.Equal(intact * wheel.deflateRadiusMultiplier, wheel.WheelCollider.Radius, 5);

        wheel.Inflate();
        wheel.Inflate();
        Assert.False(wheel.deflated);
        Assert.Equal(intact, wheel.WheelCollider.Radius, 5);
    }

    [Fact]
    public void DeflatingGround_FlattensTheTyresOnIt()
    {
        using var rig = new CarTestRig(ground: false);
        var spikes = new PhysicMaterial("Spikes");
        var grounds = VHX_Core.GroundMaterials;
        // The new ground goes at the end, so the indexes of the grounds before it stay the same.
        grounds.frictions = [.. grounds.frictions, new VHX_GroundMaterials.GroundMaterialFrictions { groundMaterial = spikes, deflate = true }];
        CarTestRig.Block(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), spikes);
        var car = rig.Coupe();

        rig.Settle();

        Assert.All(car.AllWheelColliders, wheel => Assert.True(wheel.deflated, wheel.Name));
    }

    // The wheels wake the car every second instead of writing a huge motor torque that a car which is not stepped would keep.
    [Fact]
    public void ParkedCarNotStepped_KeepsNoMotorTorqueAndStaysAwake()
    {
        using var rig = new CarTestRig();
        var car = rig.Coupe();
        rig.Settle(0.5f);
        car.Enabled = false;

        // Three seconds leave room for several of the one-second wake-ups while the car's own
        // steps are off.
        rig.Host.StepSeconds(3f);

        Assert.All(car.AllWheelColliders, wheel => Assert.Equal(0f, wheel.WheelCollider!.MotorTorque));
        Assert.False(car.Rigid.IsSleeping);
    }

    /// <summary>
    /// The position of a number in splatIndexes is the terrain layer and the number itself is the
    /// ground index: (0, 1, 7) sends layer 1 to ground 1. The whole terrain table is replaced,
    /// leaving this one entry.
    /// </summary>
    private static void UseTerrainEntry(params int[] splatIndexes)
    {
        VHX_Core.GroundMaterials.terrainFrictions =
        [
            new VHX_GroundMaterials.TerrainFrictions
            {
                groundMaterial = TerrainMaterial,
                splatmapIndexes = [.. splatIndexes.Select(index => new VHX_GroundMaterials.SplatmapIndexes { index = index })],
            },
        ];
    }

    // A flat 40 m terrain at <paramref name="corner"/> painted all over with one of its three layers.
    private static Terrain PaintedTerrain(string name, Vector3 corner, int layer)
    {
        var data = new TerrainData { HeightmapResolution = 5, Size = new Vector3(40f, 10f, 40f), AlphamapResolution = 4 };
        data.Layers = [new TerrainLayer { Name = "tarmac" }, new TerrainLayer { Name = "turf" }, new TerrainLayer { Name = "unmapped" }];
        var weights = new float[4, 4, 3];
        for (int z = 0; z < 4; z++)
        {
            for (int x = 0; x < 4; x++)
            {
                // The chosen layer gets full weight in all 16 cells and the others stay at 0, so
                // the result does not depend on where a wheel stands.
                weights[z, x, layer] = 1f;
            }
        }

        data.SetAlphamaps(0, 0, weights);
        var terrain = new SceneObject(name).AddComponent<Terrain>();
        terrain.TerrainData = data;
        terrain.Transform.Position = corner;
        var collider = terrain.SceneObject.AddComponent<TerrainCollider>();
        collider.TerrainData = data;
        // This has to be the material named in the entry from UseTerrainEntry, since that is what
        // ties the contact to the layer lookup.
        collider.Material = TerrainMaterial;
        return terrain;
    }
}
