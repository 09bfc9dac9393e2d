/*
 * Holds, for each grid column, a linked list of solid spans sorted from bottom to top with a gap
 * between neighbours. Add keeps that order by absorbing each span the new one overlaps or touches
 * and linking in a single merged span. Spans are indexes into parallel arrays, −1 ends a list, and
 * absorbed slots go to a free list for reuse. Readers walk a column with FirstSpan and NextSpan.
 */
namespace Engine.Navigation;

/// <summary>Solid spans per grid column, merged where they overlap: the rasterised geometry of a bake.</summary>
internal sealed class SolidHeightfield
{
    private readonly int[] heads;
    private readonly float mergeThreshold;
    private float[] spanMin = new float[1024];
    private float[] spanMax = new float[1024];
    private byte[] spanArea = new byte[1024];
    private bool[] spanWalkable = new bool[1024];
    private int[] spanNext = new int[1024];
    private int count;
    /// <summary>
    /// Head of the chain of released slots, linked through spanNext just like a column.
    /// </summary>
    private int freeList = -1;

    public SolidHeightfield(GridFrame frame, float mergeThreshold)
    {
        Frame = frame;
        this.mergeThreshold = mergeThreshold;
        heads = new int[frame.ColumnCount];
        Array.Fill(heads, -1);
    }

    public GridFrame Frame { get; }

    public int FirstSpan(int column) => heads[column];

    public int NextSpan(int span) => spanNext[span];

    public float Min(int span) => spanMin[span];

    public float Max(int span) => spanMax[span];

    public byte Area(int span) => spanArea[span];

    public bool Walkable(int span) => spanWalkable[span];

    /// <summary>Adds a solid span to a column, merging it with the spans it overlaps; the top-most surface decides walkability and area.</summary>
    public void Add(int column, float min, float max, bool walkable, byte area)
    {
        int previous = -1;
        int current = heads[column];
        while (current >= 0)
        {
            // Both comparisons are strict, so touching spans merge too: adding [1, 3] to a column
            // with [0, 1] and [3, 4] leaves one span [0, 4].
            if (spanMin[current] > max)
            {
                break;
            }

            if (spanMax[current] < min)
            {
                previous = current;
                current = spanNext[current];
                continue;
            }

            // Must run before max grows; afterwards an existing span could no longer appear higher
            // than the new one, and its flags would be lost.
            MergeFlags(current, max, ref walkable, ref area);
            min = MathF.Min(min, spanMin[current]);
            max = MathF.Max(max, spanMax[current]);
            // Read before Free, which overwrites the slot's spanNext.
            int next = spanNext[current];
            Free(current);
            if (previous >= 0)
            {
                spanNext[previous] = next;
            }
            else
            {
                heads[column] = next;
            }

            current = next;
        }

        int made = Allocate();
        spanMin[made] = min;
        spanMax[made] = max;
        spanWalkable[made] = walkable;
        spanArea[made] = area;
        // Here current is the first span above the merged one, or −1, and previous the last one
        // below it.
        spanNext[made] = current;
        if (previous >= 0)
        {
            spanNext[previous] = made;
        }
        else
        {
            heads[column] = made;
        }
    }

    private void MergeFlags(int existing, float max, ref bool walkable, ref byte area)
    {
        float difference = spanMax[existing] - max;
        // With a threshold of 0.2, tops at 1.0 and 1.1 count as one surface: walkable if either
        // is, with the larger area number. Beyond the threshold the higher top alone decides, so a
        // lower existing span changes nothing.
        if (MathF.Abs(difference) <= mergeThreshold)
        {
            walkable |= spanWalkable[existing];
            area = System.Math.Max(area, spanArea[existing]);
        }
        else if (difference > 0f)
        {
            walkable = spanWalkable[existing];
            area = spanArea[existing];
        }
    }

    /// <summary>
    /// A reused slot still holds its old values, so Add has to set all five arrays.
    /// </summary>
    private int Allocate()
    {
        if (freeList >= 0)
        {
            int reused = freeList;
            freeList = spanNext[reused];
            return reused;
        }

        if (count == spanMin.Length)
        {
            // The arrays grow together because one index addresses them all.
            int size = count * 2;
            Array.Resize(ref spanMin, size);
            Array.Resize(ref spanMax, size);
            Array.Resize(ref spanArea, size);
            Array.Resize(ref spanWalkable, size);
            Array.Resize(ref spanNext, size);
        }

        return count++;
    }

    private void Free(int span)
    {
        spanNext[span] = freeList;
        freeList = span;
    }
}
