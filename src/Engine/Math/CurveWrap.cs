namespace Engine.Math;

/// <summary>How a <see cref="Curve"/> continues before its first key or after its last.</summary>
public enum CurveWrap
{
    /// <summary>Holds the end key's value.</summary>
    Clamp,

    /// <summary>Repeats the key range from its start.</summary>
    Loop,

    /// <summary>Plays the key range forwards, then backwards, and so on.</summary>
    PingPong,
}
