/*
 * Searches the loaded scenes by name, path, tag or type through the current world, and finds
 * nothing when no world runs. A search that really walks is counted, then visits the roots in
 * order, each object before its children. Type searches first ask Lookups for a remembered miss
 * and record a new one when they find nothing; name and tag searches walk every time. Inactive
 * objects are left out unless a type search asks for them.
 */
namespace Engine.Objects;

/// <summary>Scene-wide searches, in hierarchy order over every loaded scene.</summary>
public sealed partial class SceneObject
{
    /// <summary>The first active object named <paramref name="nameOrPath"/> ("root/child" paths start at a root); null when none.</summary>
    public static SceneObject? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var host = ObjectWorld.Current;
        if (host is null)
        {
            return null;
        }

        host.Lookups.CountSearch();
        int slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        // Any slash makes this a path. "a/b" gives an index above 0, while "/a" gives 0 and is
        // caught by the second test; "/a" then matches only a root, whereas plain "a" matches at
        // any depth.
        if (slash > 0 || nameOrPath.StartsWith('/'))
        {
            return FindPath(host, nameOrPath.TrimStart('/'));
        }

        foreach (var root in host.RootsInOrder())
        {
            var found = root.FindActiveByName(nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first active object tagged <paramref name="tag"/>; an undefined tag throws.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        // Checked before the world is looked up, so an undefined tag throws even when no world
        // runs.
        Tags.ThrowIfUndefined(tag);
        var all = new List<SceneObject>();
        CollectActiveWithTag(tag, all, firstOnly: true);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Every active object tagged <paramref name="tag"/>, in hierarchy order; an undefined tag throws.</summary>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        Tags.ThrowIfUndefined(tag);
        var all = new List<SceneObject>();
        CollectActiveWithTag(tag, all, firstOnly: false);
        return [.. all];
    }

    /// <summary>The first <typeparamref name="T"/> in hierarchy order (on active objects unless asked); a miss is remembered, so asking again costs nothing until one can have appeared.</summary>
    public static T? FindFirst<T>(bool includeInactive = false)
        where T : class
    {
        var host = ObjectWorld.Current;
        // Misses are kept per type and includeInactive value, because finding none on active
        // objects says nothing about inactive ones.
        if (host is null || host.Lookups.Remembers(typeof(T), includeInactive))
        {
            return null;
        }

        host.Lookups.CountSearch();
        foreach (var root in host.RootsInOrder())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null && found is not EngineObject { IsDestroying: true })
            {
                return found;
            }
        }

        host.Lookups.Remember(typeof(T), includeInactive);
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in hierarchy order (on active objects unless asked); finding none is remembered as <see cref="FindFirst{T}"/> does.</summary>
    public static T[] FindAll<T>(bool includeInactive = false)
        where T : class
    {
        var host = ObjectWorld.Current;
        if (host is null || host.Lookups.Remembers(typeof(T), includeInactive))
        {
            return [];
        }

        host.Lookups.CountSearch();
        var results = new List<T>();
        foreach (var root in host.RootsInOrder())
        {
            // This appends without clearing, so the matches of successive roots build up in
            // hierarchy order.
            root.AppendComponentsInChildren(includeInactive, results);
        }

        // Filtered before the count is taken, so a result made up only of objects being destroyed
        // counts as a miss.
        results.RemoveAll(static found => found is EngineObject { IsDestroying: true });
        if (results.Count == 0)
        {
            host.Lookups.Remember(typeof(T), includeInactive);
        }

        return [.. results];
    }

    /// <summary>Moves the root of <paramref name="target"/>'s hierarchy into the persistent scene, which single loads keep.</summary>
    public static void KeepAcrossLoads(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var host = ObjectWorld.Current;
        if (host is null)
        {
            return;
        }

        // Scenes list only roots, so passing a child moves its whole hierarchy.
        var root = target.Transform.Root.SceneObject;
        host.KeepAcrossLoads(root);
    }

    private static SceneObject? FindPath(ObjectWorld host, string path)
    {
        int slash = path.IndexOf('/', StringComparison.Ordinal);
        // For "ship/hull/door" the slash is at 4: the root name is "ship" and "hull/door" is left
        // for the transform's own search.
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in host.RootsInOrder())
        {
            // Roots may share a name, so a root that does not lead to an active match passes the
            // search on to the next.
            if (root.Name != rootName || !root.activeInHierarchy)
            {
                continue;
            }

            var found = slash < 0 ? root.transform : root.transform.Find(path[(slash + 1)..]);
            // The object at the end of the path can be inactive under an active root, so it is
            // checked by itself.
            if (found is not null && found.SceneObject.activeInHierarchy)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    private static void CollectActiveWithTag(string tag, List<SceneObject> results, bool firstOnly)
    {
        var host = ObjectWorld.Current;
        if (host is null)
        {
            return;
        }

        host.Lookups.CountSearch();
        foreach (var root in host.RootsInOrder())
        {
            // True means stop, which happens only with firstOnly; when collecting all, every root
            // is visited.
            if (root.CollectWithTag(tag, results, firstOnly))
            {
                return;
            }
        }
    }

    private bool CollectWithTag(string wanted, List<SceneObject> results, bool firstOnly)
    {
        // Nothing beneath an inactive object counts as active, so the whole branch is cut here.
        if (!activeInHierarchy || IsDestroying)
        {
            return false;
        }

        if (tag == wanted)
        {
            results.Add(this);
            // When collecting all, the walk goes on into the children, so tagged objects beneath a
            // tagged one are found too.
            if (firstOnly)
            {
                return true;
            }
        }

        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).SceneObject.CollectWithTag(wanted, results, firstOnly))
            {
                return true;
            }
        }

        return false;
    }

    private SceneObject? FindActiveByName(string wanted)
    {
        if (!activeInHierarchy || IsDestroying)
        {
            return null;
        }

        if (Name == wanted)
        {
            return this;
        }

        // Depth first: with children A and B in that order, a match deep under A is returned
        // before B itself is looked at.
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).SceneObject.FindActiveByName(wanted);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
