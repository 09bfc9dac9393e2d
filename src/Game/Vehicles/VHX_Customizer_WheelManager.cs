using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The rims: fits a wheel from the changeable-wheels list under every wheel model, or the vehicle's own wheel look back.</summary>
public sealed class VHX_Customizer_WheelManager : VHX_CustomizerComponent
{
    public int wheelIndex = -1;
    public SceneObject? defaultWheelObj;

    /// <summary>A hidden copy of the vehicle's own wheel model under this manager, made from the first wheel the first time it is asked for.</summary>
    public SceneObject? DefaultWheelObj
    {
        get
        {
            if (defaultWheelObj.IsAlive() || CarController is not { } car)
            {
                return defaultWheelObj;
            }

            var wheels = car.AllWheelColliders;
            if (wheels.Length == 0 || wheels[0].wheelModel is not { } model)
            {
                return null;
            }

            defaultWheelObj = SceneObject.Instantiate(model.SceneObject, Transform);
            defaultWheelObj.Transform.LocalPosition = Vector3.Zero;
            defaultWheelObj.Transform.LocalRotation = Quaternion.Identity;
            defaultWheelObj.Transform.LocalScale = Vector3.One;
            defaultWheelObj.SetActive(false);
            return defaultWheelObj;
        }
    }

    /// <summary>Fits the stored wheel; an unset one, or one the wheel list no longer holds, gives the vehicle's own wheels.</summary>
    public void Initialize()
    {
        DefaultWheelObj?.SetActive(false);
        wheelIndex = Loadout?.wheel ?? -1;

        // Mended: a stored index the wheel list no longer holds (an older save, a shorter list) crashed the start-up; it restores instead.
        if (WheelAt(wheelIndex) is { } entry)
        {
            ChangeWheels(entry, true);
        }
        else
        {
            Restore();
        }
    }

    /// <summary>Fits wheel <paramref name="index"/> of the list, then records and saves; −1 only sets the index.</summary>
    public void UpdateWheel(int index)
    {
        if (UpdateWheelWithoutSave(index))
        {
            RecordAndSave();
        }
    }

    /// <summary>Fits wheel <paramref name="index"/> without recording it; false when nothing was fitted (−1, or no such wheel).</summary>
    public bool UpdateWheelWithoutSave(int index)
    {
        wheelIndex = index;
        if (index == -1)
        {
            return false;
        }

        if (WheelAt(index) is not { } entry)
        {
            Log.Warning("VHXP_ChangableWheels doesn't have that wheelIndex numbered " + index, this);
            return false;
        }

        ChangeWheels(entry, true);
        return true;
    }

    /// <summary>Fits a copy of the wheel template under every wheel model; nothing unless it starts active and the car has wheels.</summary>
    public void ChangeWheels(Template? wheel, bool applyRadius)
    {
        if (wheel is { StartActive: true } && CarWithWheels() is { } car)
        {
            VHX_WheelExchange.Fit(car, at => SceneObject.Instantiate(wheel, at, Quaternion.Identity), applyRadius, false);
        }
    }

    /// <summary>Fits a copy of <paramref name="wheel"/> under every wheel model; nothing unless it is active and the car has wheels.</summary>
    public void ChangeWheels(SceneObject? wheel, bool applyRadius)
    {
        if (wheel.IsAlive() && wheel!.ActiveSelf && CarWithWheels() is { } car)
        {
            VHX_WheelExchange.Fit(car, at => SceneObject.Instantiate(wheel, at, Quaternion.Identity), applyRadius, false);
        }
    }

    /// <summary>The vehicle's own wheel look back (index 0 inside the manager), or the list's first wheel when no copy of it can be made.</summary>
    public void Restore()
    {
        wheelIndex = 0;
        if (DefaultWheelObj is not { } original)
        {
            ChangeWheels(WheelAt(0), true);
            return;
        }

        original.SetActive(true);
        for (int i = 0; i < original.Transform.ChildCount; i++)
        {
            original.Transform.GetChild(i).SceneObject.SetActive(true);
        }

        ChangeWheels(original, true);
        original.SetActive(false);
    }

    private static Template? WheelAt(int index)
    {
        var list = VHX_ChangableWheels.Instance.wheels;
        return index >= 0 && index < list.Length ? list[index]?.wheel : null;
    }

    private VHX_CarControllerV4? CarWithWheels() => CarController is { } car && car.AllWheelColliders.Length > 0 ? car : null;
}
