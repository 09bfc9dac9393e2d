namespace Game.Core;

/// <summary>How <see cref="vEnableDisableByInputDevice"/> compares the current device with its own.</summary>
public enum CheckMethod
{
    Equals = 0,
    Different = 1,
}
