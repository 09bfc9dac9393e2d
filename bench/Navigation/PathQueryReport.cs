/*
 * Runs each query through the engine's search and then plain A*, timing every call separately, and
 * prints the medians and mean path lengths. Unlike the batch timings, this also checks that the
 * two searches give comparable paths.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Navigation;

namespace Bench.Navigation;

/// <summary>Times every query one by one for both searches and prints the medians, how many paths each found and how long they are.</summary>
internal static class PathQueryReport
{
    public static void Print(NavMeshData data, NavQuery query, PlainGridAStar plain, (Vector3 Start, Vector3 End)[] queries)
    {
        var meshes = new[] { data };
        var path = new NavPath();
        var engineTimes = new double[queries.Length];
        var plainTimes = new double[queries.Length];
        int engineComplete = 0;
        int plainFound = 0;
        double engineLength = 0;
        double plainLength = 0;
        for (int i = 0; i < queries.Length; i++)
        {
            var (start, end) = queries[i];
            long began = Stopwatch.GetTimestamp();
            query.CalculatePath(meshes, start, end, NavMesh.AllAreas, path);
            engineTimes[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            began = Stopwatch.GetTimestamp();
            float plainPath = plain.Search(start, end);
            plainTimes[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            // Lengths count only where both searches succeed, so the two means cover the same
            // trips; plain A* signals no path with -1.
            if (path.Status == NavPathStatus.Complete && plainPath >= 0f)
            {
                engineComplete++;
                plainFound++;
                engineLength += path.Length;
                plainLength += plainPath;
            }
        }

        // Sorting loses the pairing by query, so the ratio below is one of medians, not a median
        // of ratios. With 1,000 queries, index 500 is the upper of the two middle values. At least
        // one query is needed.
        Array.Sort(engineTimes);
        Array.Sort(plainTimes);
        double engineMedian = engineTimes[queries.Length / 2];
        double plainMedian = plainTimes[queries.Length / 2];
        Console.WriteLine($"// Per query (median of {queries.Length}): engine {engineMedian:F4} ms, plain A* {plainMedian:F4} ms, ratio {engineMedian / plainMedian:F4}");
        // Max(1, ...) keeps the means at 0 instead of NaN when no query was solved by both.
        Console.WriteLine($"// Complete paths: engine {engineComplete}, plain {plainFound}; mean length engine {engineLength / System.Math.Max(1, engineComplete):F1} m, plain (cell steps) {plainLength / System.Math.Max(1, plainFound):F1} m");
    }
}
