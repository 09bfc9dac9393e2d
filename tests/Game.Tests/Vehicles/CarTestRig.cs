using System.Numerics;
using Content;
using Content.Vehicles;
using Engine.Hosting;
using Engine.Physics;
using Engine.Testing;
using Game.Vehicles;

namespace Game.Tests.Vehicles;

/// <summary>
/// A headless host with the car package's managers on flat asphalt, ready for cars from the Content templates. The shared settings asset is
/// put back as it was when the rig is disposed, so a test that selects a preset or switches the on-screen controller leaves no trace.
/// </summary>
internal sealed class CarTestRig : IDisposable
{
    /// <summary>The coupe's body height when it rests on its wheels on ground at y = 0, metres (a little above, so it settles).</summary>
    public const float CoupeRestHeight = 0.7f;

    /// <summary>The SUV's body height at rest on ground at y = 0, metres (a little above).</summary>
    public const float SuvRestHeight = 1.02f;

    private readonly SettingsSnapshot settings;

    public CarTestRig(bool ground = true, float groundSize = 600f)
    {
        GameContent.RegisterAll();
        settings = new SettingsSnapshot(VHX_Core.Settings, VHX_Core.GroundMaterials);
        Host = new HeadlessHost();
        SceneManager = VehicleRig.Managers();
        if (ground)
        {
            PhysicsScene.Ground(0f, groundSize).Material = VehicleGrounds.Asphalt;
        }
    }

    public HeadlessHost Host { get; }

    public VHX_SceneManager SceneManager { get; }

    /// <summary>A sport coupe at <paramref name="position"/> (the origin at rest height by default), facing +Z unless turned.</summary>
    public VHX_CarControllerV4 Coupe(Vector3? position = null, Quaternion? rotation = null, string name = "Sport coupe") =>
        VehicleRig.Car(SportCoupe.Register(), name, position ?? new Vector3(0f, CoupeRestHeight, 0f), rotation ?? Quaternion.Identity);

    /// <summary>An offroad SUV at <paramref name="position"/> (the origin at rest height by default).</summary>
    public VHX_CarControllerV4 Suv(Vector3? position = null, Quaternion? rotation = null, string name = "Offroad SUV") =>
        VehicleRig.Car(OffroadSuv.Register(), name, position ?? new Vector3(0f, SuvRestHeight, 0f), rotation ?? Quaternion.Identity);

    /// <summary>The vehicle camera, behind the origin.</summary>
    public VHX_Camera Camera() => VehicleRig.Camera(new Vector3(0f, 3f, -8f));

    /// <summary>A static box of <paramref name="size"/> centred on <paramref name="center"/>, standing on <paramref name="material"/>.</summary>
    public static BoxCollider Block(Vector3 center, Vector3 size, PhysicMaterial? material = null)
    {
        var block = PhysicsScene.Block("block", center, size).GetComponent<BoxCollider>()!;
        block.Material = material;
        return block;
    }

    /// <summary>Steps frames until the car's wheels have settled and its start and spawn frames have run.</summary>
    public void Settle(float seconds = 1f) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        Host.Dispose();
        settings.Restore(VHX_Core.Settings, VHX_Core.GroundMaterials);
    }

    /// <summary>The settings and ground tables a test may change.</summary>
    private sealed class SettingsSnapshot(VHX_Settings source, VHX_GroundMaterials grounds)
    {
        private readonly bool overrideBehavior = source.overrideBehavior;
        private readonly int behaviorSelectedIndex = source.behaviorSelectedIndex;
        private readonly bool mobileControllerEnabled = source.mobileControllerEnabled;
        private readonly bool useFixedWheelColliders = source.useFixedWheelColliders;
        private readonly VHX_GroundMaterials.GroundMaterialFrictions[] frictions = grounds.frictions;
        private readonly VHX_GroundMaterials.TerrainFrictions[] terrainFrictions = grounds.terrainFrictions;

        public void Restore(VHX_Settings target, VHX_GroundMaterials targetGrounds)
        {
            target.overrideBehavior = overrideBehavior;
            target.behaviorSelectedIndex = behaviorSelectedIndex;
            target.mobileControllerEnabled = mobileControllerEnabled;
            target.useFixedWheelColliders = useFixedWheelColliders;
            targetGrounds.frictions = frictions;
            targetGrounds.terrainFrictions = terrainFrictions;
        }
    }
}
