using System.Collections;
using Engine.Objects;
using Engine.Math;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>Fitting the third-person distance and height to the size of the car (or of given objects) over three seconds.</summary>
public partial class VHX_Camera
{
    private const float FocusSeconds = 3f;
    private const float DistancePerExtent = 2.7f;
    private const float HeightPerExtent = 0.65f;

    /// <summary>Fits the view to the followed car.</summary>
    public IEnumerator AutoFocus()
    {
        if (cameraTarget.playerVehicle is not { } car)
        {
            yield break;
        }

        yield return Focus(VHX_GetBounds.MaxBoundsExtent(car.Transform));
    }

    /// <summary>Fits the view to the given objects together (a car and its trailer).</summary>
    public IEnumerator AutoFocus(params Transform[] targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        float extent = 0f;
        foreach (var target in targets)
        {
            extent += VHX_GetBounds.MaxBoundsExtent(target);
        }

        yield return Focus(extent);
    }

    private IEnumerator Focus(float extent)
    {
        float elapsed = 0f;
        while (elapsed < FocusSeconds)
        {
            float rate = MathX.Clamp01(Time.DeltaTime * 2f);
            TPSDistance += ((extent * DistancePerExtent) - TPSDistance) * rate;
            TPSHeight += ((extent * HeightPerExtent) - TPSHeight) * rate;
            elapsed += Time.DeltaTime;
            yield return null;
        }

        TPSDistance = extent * DistancePerExtent;
        TPSHeight = extent * HeightPerExtent;
    }
}
