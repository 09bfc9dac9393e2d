using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The trailer the car tows: set by the trailer itself while hitched, dropped by the driver's trailer-detach command.</summary>
public partial class VHX_CarControllerV4
{
    /// <summary>The trailer hitched to this car, or none.</summary>
    public VHX_TruckTrailer? attachedTrailer;

    /// <summary>Unhitches the attached trailer, if there is one.</summary>
    public void DetachTrailer()
    {
        if (attachedTrailer.IsAlive())
        {
            attachedTrailer!.DetachTrailer();
        }
    }

    private void TrailerDetachCommand()
    {
        if (TakesCommands)
        {
            DetachTrailer();
        }
    }
}
