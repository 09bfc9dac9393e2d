using System.Numerics;

namespace Game.Vehicles;

/// <summary>One driving sample, shared by reference between its writer and the car that reads it. Nothing is clamped here; the car clamps.</summary>
public sealed class VHX_Inputs
{
    public float throttleInput;
    public float brakeInput;

    /// <summary>−1 full left … 1 full right.</summary>
    public float steerInput;
    public float clutchInput;
    public float handbrakeInput;
    public float boostInput;

    /// <summary>The gear an H-shifter selects: −1 reverse, −2 neutral, else the gear index.</summary>
    public int gearInput;
    public float orbitX;
    public float orbitY;
    public Vector2 scroll;
}
