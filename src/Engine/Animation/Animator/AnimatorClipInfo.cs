namespace Engine.Animation;

/// <summary>The motion that raised an animation event and its blend weight (child weight × transition weight).</summary>
public readonly record struct AnimatorClipInfo(Motion? Motion, float Weight);
