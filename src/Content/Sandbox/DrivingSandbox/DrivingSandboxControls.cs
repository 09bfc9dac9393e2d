using System.Numerics;
using Engine.Input;
using Engine.Math;
using Content.Vehicles;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>
/// The sandbox's own keys: V hands the wheel to the other car, Y to the tow truck, Tab takes the driven car to the next part of the track and
/// Backspace back to where it was put last (the start line at first), 1, 2 and 3 pick the behaviour preset (standard, drift, racing) for
/// every car, X repairs the driven car (R is the recorder's key).
/// </summary>
public sealed class DrivingSandboxControls : Behaviour
{
    public VHX_CarControllerV4? coupe;
    public VHX_CarControllerV4? suv;
    public VHX_CarControllerV4? truck;

    /// <summary>The part of the track Backspace returns the driven car to (an index of <see cref="DrivingTrack.Sections"/>).</summary>
    public int section;

    /// <summary>Puts <paramref name="car"/> back: the driven car at the current part of the track, held for a second while it settles; a parked car at its place on the start line.</summary>
    public void Respawn(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);

        // The joint would drag a hitched trailer across the track behind the car, so the car leaves it where it stands.
        car.DetachTrailer();
        var spawn = car == suv ? DrivingTrack.SuvSpawn : car == truck ? DrivingSandboxTruckYard.TruckSpawn : DrivingTrack.CoupeSpawn;
        if (car != VHX_Core.VHXSceneManager.activePlayerVehicle)
        {
            VHX.Transport(car, spawn, Quaternion.Identity);
            return;
        }

        var (place, heading) = DrivingTrack.Sections[section];
        VHX.Transport(place + new Vector3(0f, spawn.Y, 0f), QuaternionX.AngleAxis(heading, VectorX.Up));
    }

    private static readonly KeyCode[] PresetKeys = [KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3];

    protected override void OnUpdate()
    {
        for (int i = 0; i < PresetKeys.Length; i++)
        {
            if (Input.GetKeyDown(PresetKeys[i]))
            {
                VHX.SetBehavior(i);
            }
        }

        var driven = VHX_Core.VHXSceneManager.activePlayerVehicle;
        var camera = VHX_Core.VHXSceneManager.activePlayerCamera;
        if (Input.GetKeyDown(KeyCode.V) && coupe.IsAlive() && suv.IsAlive())
        {
            VHX.RegisterPlayerVehicle(driven == coupe ? suv! : coupe!, true);
            if (driven == truck && camera.IsAlive())
            {
                VehicleRig.ChaseView(camera!);
            }
        }
        else if (Input.GetKeyDown(KeyCode.Y) && truck.IsAlive() && driven != truck)
        {
            VHX.RegisterPlayerVehicle(truck!, true);
            if (camera.IsAlive())
            {
                DrivingSandboxTruckYard.TruckView(camera!);
            }
        }

        if (!driven.IsAlive())
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.X))
        {
            VHX.Repair();
        }

        if (Input.GetKeyDown(KeyCode.Tab))
        {
            section = (section + 1) % DrivingTrack.Sections.Length;
            Respawn(driven!);
        }
        else if (Input.GetKeyDown(KeyCode.Backspace))
        {
            Respawn(driven!);
        }
    }
}
