using Engine.Math;
using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>Orbiting the view by dragging the screen, with an optional return after two seconds without dragging.</summary>
public partial class VHX_Camera
{
    private const float OrbitResetDelay = 2f;
    private const float OrbitResetSpeed = 25f;

    public float orbitX;
    public float orbitY;
    public float minOrbitY = -15f;
    public float maxOrbitY = 70f;
    public bool limitOrbitX;
    public float minOrbitX = -180f;
    public float maxOrbitX = 180f;
    public float orbitXSpeed = 100f;
    public float orbitYSpeed = 100f;
    public bool orbitWithRotationDamping = true;
    public bool orbitReset;
    public float orbitResetTimer;
    public float oldOrbitX;
    public float oldOrbitY;

    /// <summary>Orbits by a screen drag: its delta in pixels over 1000 times the orbit speeds.</summary>
    public void OnDrag(PointerEventData pointerData)
    {
        ArgumentNullException.ThrowIfNull(pointerData);
        Orbit(pointerData.Delta.X, pointerData.Delta.Y, 1000f);
    }

    /// <summary>Orbits by a drag of <paramref name="x"/>, <paramref name="y"/> over 10 times the orbit speeds.</summary>
    public void OnDrag(float x, float y) => Orbit(x, y, 10f);

    private void Orbit(float x, float y, float divisor)
    {
        orbitX += x * orbitXSpeed / divisor;
        orbitY -= y * orbitYSpeed / divisor;
        orbitY = MathX.Clamp(orbitY, minOrbitY, maxOrbitY);
        if (limitOrbitX)
        {
            orbitX = MathX.Clamp(orbitX, minOrbitX, maxOrbitX);
        }

        orbitResetTimer = 0f;
    }

    private void OrbitBookkeeping()
    {
        if (orbitX != oldOrbitX || orbitY != oldOrbitY)
        {
            oldOrbitX = orbitX;
            oldOrbitY = orbitY;
            orbitResetTimer = OrbitResetDelay;
        }

        if (orbitResetTimer > 0f)
        {
            orbitResetTimer -= Time.DeltaTime;
        }

        if (orbitReset && cameraTarget.Speed >= OrbitResetSpeed && orbitResetTimer <= 0f)
        {
            orbitX = orbitY = 0f;
        }
    }
}
