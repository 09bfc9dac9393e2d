namespace Engine.Animation;

/// <summary>An event crossed during sampling, delivered once sampling is done.</summary>
internal readonly record struct PendingEvent(AnimationEvent Definition, Motion? Motion, float Weight, AnimatorStateInfo StateInfo);
