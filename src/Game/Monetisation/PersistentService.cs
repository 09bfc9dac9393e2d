using Engine.Objects;

namespace Game.Monetisation;

/// <summary>How the persistent ad services hand over: a newer one on another scene object destroys the older component and takes its place.</summary>
internal static class PersistentService
{
    /// <summary>Makes <paramref name="newer"/> the <paramref name="instance"/>, destroying an older one that sits on another object.</summary>
    public static void TakeOver<T>(ref T? instance, T newer)
        where T : Behaviour
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, newer) && !ReferenceEquals(instance!.SceneObject, newer.SceneObject))
        {
            EngineObject.Destroy(instance);
        }

        instance = newer;
    }
}
