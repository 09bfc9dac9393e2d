namespace Engine.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays odd cycles backwards (start, end, start…).</summary>
    Yoyo,

    /// <summary>Adds the change again each cycle (0→1, 1→2…).</summary>
    Incremental,
}
