/*
 * Stores the heap in one array, where the children of slot i sit at 2i + 1 and 2i + 2 and no
 * parent has a higher priority than its child. Entries cannot be updated in place: RegionSearch
 * pushes a node again when it finds a cheaper way and skips the outdated entry by its Cost.
 */
namespace Engine.Navigation;

/// <summary>A binary min-heap of search entries keyed by estimated total cost; its storage is kept between searches.</summary>
internal sealed class SearchHeap
{
    private (float Priority, float Cost, int Node)[] items = new (float, float, int)[256];
    private int count;

    public int Count => count;

    public void Clear() => count = 0;

    public void Push(float priority, float cost, int node)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }

        int index = count++;
        // Moves larger parents down into the gap and writes the new entry once, at its final slot.
        while (index > 0)
        {
            int parent = (index - 1) >> 1;
            if (items[parent].Priority <= priority)
            {
                break;
            }

            items[index] = items[parent];
            index = parent;
        }

        items[index] = (priority, cost, node);
    }

    /// <summary>
    /// Needs Count above zero. The last entry refills the gap at the root, sinking below smaller
    /// children.
    /// </summary>
    public (float Priority, float Cost, int Node) Pop()
    {
        var top = items[0];
        var last = items[--count];
        int index = 0;
        while (true)
        {
            int child = (index * 2) + 1;
            if (child >= count)
            {
                break;
            }

            if (child + 1 < count && items[child + 1].Priority < items[child].Priority)
            {
                child++;
            }

            if (items[child].Priority >= last.Priority)
            {
                break;
            }

            items[index] = items[child];
            index = child;
        }

        if (count > 0)
        {
            items[index] = last;
        }

        return top;
    }

    public float PeekPriority() => items[0].Priority;
}
