using Engine.Input;
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>F1 shows or hides the telemetry panel, F2 checks the driven car's engine and gearbox set-up and says what it found, U opens the demo menu.</summary>
public sealed class DrivingSandboxExtrasKeys : Behaviour
{
    public SceneObject? demoMenu;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.F1))
        {
            VHX_Core.Settings.useTelemetry = !VHX_Core.Settings.useTelemetry;
        }

        if (Input.GetKeyDown(KeyCode.F2))
        {
            CheckDrivenCar();
        }

        if (Input.GetKeyDown(KeyCode.U) && demoMenu is not null)
        {
            demoMenu.SetActive(!demoMenu.ActiveSelf);
        }
    }

    private static void CheckDrivenCar()
    {
        if (VHX_Core.VHXSceneManager.activePlayerVehicle is not { } car || !car.IsAlive)
        {
            return;
        }

        var problems = VHX_CheckUp.IncorrectConfiguration(car);
        VHX_InfoLabel.Instance.ShowInfo(problems.Count == 0
            ? car.Name + ": engine and gearbox set-up is sound"
            : car.Name + ": " + string.Join(" ", problems));
    }
}
