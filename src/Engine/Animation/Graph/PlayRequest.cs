namespace Engine.Animation;

/// <summary>A <c>Play</c> or cross-fade queued on a layer until the next evaluation (the last one per layer wins).</summary>
internal readonly record struct PlayRequest(StateNode State, float NormalizedTime, float Duration, bool FixedDuration, bool IsCrossFade, float Offset);
