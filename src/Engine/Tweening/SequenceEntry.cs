namespace Engine.Tweening;

/// <summary>One item on a sequence's timeline: a child tween or a callback, and where it starts (seconds into a cycle).</summary>
internal readonly record struct SequenceEntry(TweenCore? Child, Action? Callback, double Start);
