namespace Engine.Input;

/// <summary>The eight axes of a game pad. Sticks read −1..1 with right and up positive, triggers 0..1, the d-pad −1/0/1.</summary>
public enum PadAxis
{
    /// <summary>Left stick, right positive.</summary>
    LeftStickX,

    /// <summary>Left stick, up positive.</summary>
    LeftStickY,

    /// <summary>Right stick, right positive.</summary>
    RightStickX,

    /// <summary>Right stick, up positive.</summary>
    RightStickY,

    /// <summary>Left trigger, 0 released to 1 fully pressed.</summary>
    LeftTrigger,

    /// <summary>Right trigger, 0 released to 1 fully pressed.</summary>
    RightTrigger,

    /// <summary>D-pad, −1 left, 1 right.</summary>
    DPadX,

    /// <summary>D-pad, −1 down, 1 up.</summary>
    DPadY,
}
