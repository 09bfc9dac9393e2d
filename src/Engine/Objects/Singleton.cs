namespace Engine.Objects;

/// <summary>The "find it, else make it" helper behind the game's singletons.</summary>
public static class Singleton
{
    /// <summary>The first live, active <typeparamref name="T"/>; otherwise a new one on an object named <paramref name="objectName"/> (the type's name by default).</summary>
    public static T FindOrCreate<T>(string? objectName = null, bool keepAcrossLoads = false)
        where T : Component, new()
    {
        var found = SceneObject.FindFirst<T>();
        if (found.IsAlive())
        {
            return found!;
        }

        var owner = new SceneObject(objectName ?? typeof(T).Name);
        var created = owner.AddComponent<T>();
        if (keepAcrossLoads)
        {
            SceneObject.KeepAcrossLoads(owner);
        }

        return created;
    }
}
