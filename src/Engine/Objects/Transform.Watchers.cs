namespace Engine.Objects;

/// <summary>The watchers told of world-pose changes, so mirrors of the pose pay only for what moved.</summary>
public partial class Transform
{
    private List<ITransformWatcher>? watchers;

    /// <summary>Tells <paramref name="watcher"/> of every later world-pose change of this transform (once, however often added).</summary>
    internal void Watch(ITransformWatcher watcher)
    {
        watchers ??= new List<ITransformWatcher>(2);
        if (!watchers.Contains(watcher))
        {
            watchers.Add(watcher);
        }
    }

    /// <summary>Stops telling <paramref name="watcher"/>.</summary>
    internal void Unwatch(ITransformWatcher watcher) => watchers?.Remove(watcher);

    private void NotifyWatchers()
    {
        if (watchers is null)
        {
            return;
        }

        for (int i = 0; i < watchers.Count; i++)
        {
            watchers[i].WorldPoseChanged();
        }
    }

    private void TakeOverWatchers(Transform previous)
    {
        if (previous.watchers is null)
        {
            return;
        }

        foreach (var watcher in previous.watchers)
        {
            Watch(watcher);
        }

        previous.watchers = null;
    }
}
