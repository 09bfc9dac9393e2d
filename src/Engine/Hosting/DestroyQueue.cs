using Engine.Objects;

namespace Engine.Hosting;

/// <summary>Destroy requests waiting for the end of the frame or for their delay.</summary>
internal sealed class DestroyQueue
{
    private readonly List<EngineObject> pending = [];

    public void Schedule(EngineObject target, float delay)
    {
        target.BeginDestroy();
        pending.Add(target);
    }
}
