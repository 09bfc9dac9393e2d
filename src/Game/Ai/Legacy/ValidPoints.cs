namespace Game.Ai.Legacy;

/// <summary>Counting and indexing the valid points of a list in list order, without building the filtered list.</summary>
public static class ValidPoints
{
    /// <summary>How many of <paramref name="points"/> are valid.</summary>
    public static int Count<T>(List<T> points)
        where T : vPoint
    {
        int count = 0;
        foreach (var point in points)
        {
            if (point is not null && point.isValid)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The valid point at <paramref name="index"/> among the valid ones, or none past the last.</summary>
    public static T? At<T>(List<T> points, int index)
        where T : vPoint
    {
        foreach (var point in points)
        {
            if (point is not null && point.isValid && index-- == 0)
            {
                return point;
            }
        }

        return null;
    }
}
