namespace Engine.Animation;

/// <summary>The local transform channel a <see cref="PropertyAnimation"/> track drives.</summary>
public enum AnimatedProperty
{
    /// <summary>Local position x, metres.</summary>
    LocalPositionX,

    /// <summary>Local position y, metres.</summary>
    LocalPositionY,

    /// <summary>Local position z, metres.</summary>
    LocalPositionZ,

    /// <summary>Local Euler angle about x, degrees.</summary>
    LocalEulerX,

    /// <summary>Local Euler angle about y, degrees.</summary>
    LocalEulerY,

    /// <summary>Local Euler angle about z, degrees.</summary>
    LocalEulerZ,

    /// <summary>Local scale x.</summary>
    LocalScaleX,

    /// <summary>Local scale y.</summary>
    LocalScaleY,

    /// <summary>Local scale z.</summary>
    LocalScaleZ,
}
