namespace Engine.Objects;

/// <summary>
/// The types a scene-wide "find first" search did not find, so asking again costs nothing until an object of the type can have appeared:
/// a component of the type (or one deriving from it) is added, or, for searches of active objects only, an object holding one becomes active.
/// </summary>
internal sealed class LookupMisses
{
    private readonly List<(Type Type, bool IncludeInactive)> misses = [];

    /// <summary>How many scene-wide searches have run in this world (finds by name, tag and type).</summary>
    public int Searches { get; private set; }

    /// <summary>Counts a scene-wide search about to run.</summary>
    public void CountSearch() => Searches++;

    /// <summary>True when a search for <paramref name="type"/> is known to find nothing (a miss among inactive objects too counts for active ones).</summary>
    public bool Remembers(Type type, bool includeInactive)
    {
        for (int i = 0; i < misses.Count; i++)
        {
            var miss = misses[i];
            if (miss.Type == type && (miss.IncludeInactive || !includeInactive))
            {
                return true;
            }
        }

        return false;
    }

    public void Remember(Type type, bool includeInactive)
    {
        if (!Remembers(type, includeInactive))
        {
            misses.Add((type, includeInactive));
        }
    }

    /// <summary>A component joined an object: the misses it could answer are forgotten.</summary>
    public void ComponentAdded(Component component)
    {
        for (int i = misses.Count - 1; i >= 0; i--)
        {
            if (misses[i].Type.IsInstanceOfType(component))
            {
                misses.RemoveAt(i);
            }
        }
    }

    /// <summary>An object became active in the hierarchy: searches of active objects may now find its components.</summary>
    public void ObjectActivated(SceneObject activated)
    {
        for (int i = misses.Count - 1; i >= 0; i--)
        {
            if (!misses[i].IncludeInactive && activated.HasComponentOf(misses[i].Type))
            {
                misses.RemoveAt(i);
            }
        }
    }
}
