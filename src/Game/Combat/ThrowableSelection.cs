namespace Game.Combat;

/// <summary>The stepping rule the throw managers share: the neighbour in a wrapping list, skipping empty entries while aiming.</summary>
internal static class ThrowableSelection
{
    /// <summary>
    /// The entry to select when stepping by <paramref name="direction"/> (1 or −1) from <paramref name="current"/> in
    /// a list of <paramref name="count"/>: the neighbour when it has some or the player is not aiming, else the next
    /// entry on that has some; −1 when nothing is to be selected.
    /// </summary>
    public static int Step(int current, int direction, int count, bool aiming, Func<int, bool> hasSome)
    {
        if (count == 0)
        {
            return -1;
        }

        int candidate = Wrap(current + direction, count);
        if (!aiming || hasSome(candidate))
        {
            return candidate;
        }

        for (int step = 0; step < count; step++)
        {
            candidate = Wrap(candidate + direction, count);
            if (hasSome(candidate))
            {
                return candidate;
            }
        }

        return -1;
    }

    private static int Wrap(int index, int count) => ((index % count) + count) % count;
}
