using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>The sandbox's own keys: V hands the wheel to the other car, Backspace puts the driven car back on the start line.</summary>
public sealed class DrivingSandboxControls : Behaviour
{
    public VHX_CarControllerV4? coupe;
    public VHX_CarControllerV4? suv;

    /// <summary>Puts <paramref name="car"/> back at its place on the start line; the driven car is held for a second while it settles.</summary>
    public void Respawn(VHX_CarControllerV4 car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var spawn = car == suv ? DrivingTrack.SuvSpawn : DrivingTrack.CoupeSpawn;
        var facing = System.Numerics.Quaternion.Identity;
        if (car == VHX_Core.VHXSceneManager.activePlayerVehicle)
        {
            VHX.Transport(spawn, facing);
        }
        else
        {
            VHX.Transport(car, spawn, facing);
        }
    }

    protected override void OnUpdate()
    {
        var driven = VHX_Core.VHXSceneManager.activePlayerVehicle;
        if (Input.GetKeyDown(KeyCode.V) && coupe.IsAlive() && suv.IsAlive())
        {
            VHX.RegisterPlayerVehicle(driven == coupe ? suv! : coupe!, true);
        }

        if (Input.GetKeyDown(KeyCode.Backspace) && driven.IsAlive())
        {
            Respawn(driven!);
        }
    }
}
