namespace Engine.Objects;

/// <summary>An event that object cloning copies with its Content-bound listeners moved onto the copies of their targets.</summary>
internal interface IRemappableEvent
{
    /// <summary>A new event of the same type whose persistent listeners target <paramref name="remap"/>'s image of each target; no run-time listeners.</summary>
    object CloneRemapped(Func<EngineObject, EngineObject> remap);
}
