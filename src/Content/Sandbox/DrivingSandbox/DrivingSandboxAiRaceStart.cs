using System.Numerics;
using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>Holds the AI cars on their grid until the driven car comes within <see cref="startDistance"/> of it or J is pressed, then lets them race.</summary>
public sealed class DrivingSandboxAiRaceStart : Behaviour
{
    public VHX_AICarController[] drivers = [];
    public Vector3 grid;
    public float startDistance = 150f;
    public bool started;

    /// <summary>Hands every AI car its control: from the next step the AI drives it.</summary>
    public void StartRace()
    {
        started = true;
        foreach (var driver in drivers)
        {
            if (driver.IsAlive() && driver.CarController is { } car)
            {
                car.canControl = true;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        foreach (var driver in drivers)
        {
            if (driver.IsAlive() && driver.CarController is { } car)
            {
                car.canControl = started;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (!started && (Input.GetKeyDown(KeyCode.J) || DrivenCarNear()))
        {
            StartRace();
        }
    }

    private bool DrivenCarNear()
    {
        var car = VHX_Core.VHXSceneManager.activePlayerVehicle;
        return car.IsAlive() && Vector3.Distance(car!.Transform.Position, grid) < startDistance;
    }
}
