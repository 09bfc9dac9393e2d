using Engine.Physics;

namespace Game.Vehicles;

/// <summary>A trigger zone that slows the cars in it: their body's drag grows with their speed (speed × 0.02), and leaving gives it back.</summary>
public sealed class VHX_SpeedLimiter : VHX_Core
{
    private const float DragPerKmh = 0.02f;

    // Mended: one default drag used to be remembered for every car, so a car leaving got the drag of the first car that entered.
    private readonly Dictionary<VHX_CarControllerV4, float> defaultDrags = [];
    private readonly Dictionary<VHX_CarControllerV4, int> collidersInside = [];

    /// <summary>The drag <paramref name="car"/> had when it entered; −1 for a car outside.</summary>
    public float DefaultDragOf(VHX_CarControllerV4 car) => defaultDrags.TryGetValue(car, out float drag) ? drag : -1f;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        if (CarOf(other) is { } car)
        {
            collidersInside[car] = collidersInside.GetValueOrDefault(car) + 1;
        }
    }

    /// <inheritdoc/>
    protected override void OnTriggerStay(Collider other)
    {
        if (CarOf(other) is not { } car)
        {
            return;
        }

        var body = car.Rigid;
        defaultDrags.TryAdd(car, body.Drag);
        body.Drag = car.speed * DragPerKmh;
    }

    // A car with several colliders has left once the last of them is out.
    /// <inheritdoc/>
    protected override void OnTriggerExit(Collider other)
    {
        if (CarOf(other) is not { } car)
        {
            return;
        }

        int inside = collidersInside.GetValueOrDefault(car) - 1;
        if (inside > 0)
        {
            collidersInside[car] = inside;
            return;
        }

        collidersInside.Remove(car);
        if (defaultDrags.Remove(car, out float drag) && car.IsAlive)
        {
            car.Rigid.Drag = drag;
        }
    }

    private static VHX_CarControllerV4? CarOf(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return other.IsTrigger ? null : other.GetComponentInParent<VHX_CarControllerV4>();
    }
}
