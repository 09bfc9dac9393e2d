using Engine.Timing;

namespace Game.Core;

/// <summary>Hands out indices in shuffled passes, so no value repeats within a pass and a pass rarely starts with the last value.</summary>
public class vFisherYatesRandom
{
    private const int MaxShuffles = 10;

    public int[]? randomIndices;
    public int randomIndex;
    public int prevValue = -1;

    private int firstValue;

    /// <summary>An index in 0..len−1; 0 when len is below 2.</summary>
    public int Next(int len) => len < 2 ? 0 : Draw(0, len);

    /// <summary>A value in min..max inclusive; max when that range holds fewer than two values.</summary>
    public int Range(int min, int max)
    {
        int len = max - min + 1;
        return len < 2 ? max : Draw(min, len);
    }

    private int Draw(int start, int len)
    {
        if (randomIndices is null || randomIndices.Length != len || firstValue != start)
        {
            Rebuild(start, len);
        }

        // A pass cut short by a change of length starts over instead of reading past the new permutation.
        if (randomIndex >= len)
        {
            randomIndex = 0;
        }

        if (randomIndex == 0)
        {
            ShuffleAvoidingPrevious();
        }

        int value = randomIndices![randomIndex];
        randomIndex = (randomIndex + 1) % len;
        prevValue = value;
        return value;
    }

    private void Rebuild(int start, int len)
    {
        randomIndices = new int[len];
        for (int i = 0; i < len; i++)
        {
            randomIndices[i] = start + i;
        }

        firstValue = start;
    }

    private void ShuffleAvoidingPrevious()
    {
        int shuffles = 0;
        do
        {
            Shuffle(randomIndices!);
            shuffles++;
        }
        while (randomIndices![0] == prevValue && shuffles < MaxShuffles);
    }

    private static void Shuffle(int[] values)
    {
        for (int i = 0; i < values.Length - 1; i++)
        {
            int j = Rng.Range(i, values.Length);
            if (j != i)
            {
                (values[i], values[j]) = (values[j], values[i]);
            }
        }
    }
}
