namespace Engine.Animation;

/// <summary>The measures of a locomotion cycle: timing, travel and joint amplitudes in degrees.</summary>
internal sealed record Gait(
    float CycleSeconds,
    float Speed,
    float Stride,
    float KneeLift,
    float KneeBase,
    float ArmSwing,
    float Elbow,
    float Bounce,
    float Lean,
    float Crouch = 0f,
    float HipBase = 0f);
