namespace Engine.Objects;

/// <summary>Lookups forwarded to the component's object.</summary>
public abstract partial class Component
{
    /// <summary>The first <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>Finds the first <typeparamref name="T"/> on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>Every <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    /// <summary>Fills <paramref name="results"/> with every <typeparamref name="T"/> on this object.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class => SceneObject.GetComponents(results);

    /// <summary>The first <typeparamref name="T"/> here or beneath (pre-order, self first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> here and beneath.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Fills <paramref name="results"/> with every <typeparamref name="T"/> here and beneath.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results)
        where T : class => SceneObject.GetComponentsInChildren(includeInactive, results);

    /// <summary>The first <typeparamref name="T"/> here or above (self first).</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Every <typeparamref name="T"/> here and above.</summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInParent<T>(includeInactive);
}
