using Engine.Objects;
using Engine.Timing;

namespace Engine.Scenes;

/// <summary>An asynchronous scene load or unload; routines can yield it.</summary>
public sealed class SceneLoadOperation : IAsyncWait
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool isUnload, int requestFrame)
    {
        SceneName = sceneName;
        Mode = mode;
        IsUnload = isUnload;
        RequestFrame = requestFrame;
    }

    /// <summary>True once the scene was activated (or unloaded).</summary>
    public bool IsDone { get; internal set; }

    /// <summary>0..1; a load stays at most 0.9 until it is allowed to activate.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the load may activate when ready (true); false holds it, and every later operation, at 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Raised once when the operation finishes.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal string SceneName { get; }

    internal LoadSceneMode Mode { get; }

    internal bool IsUnload { get; }

    internal int RequestFrame { get; }

    internal Scene? UnloadTarget { get; init; }

    internal void Finish()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
