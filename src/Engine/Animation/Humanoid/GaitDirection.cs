namespace Engine.Animation;

/// <summary>Which way a locomotion cycle travels relative to the body's facing.</summary>
public enum GaitDirection
{
    /// <summary>Forward (+Z).</summary>
    Forward,

    /// <summary>Backward (−Z), facing forward.</summary>
    Backward,

    /// <summary>Sideways to the left (−X), facing forward.</summary>
    Left,

    /// <summary>Sideways to the right (+X), facing forward.</summary>
    Right,
}
