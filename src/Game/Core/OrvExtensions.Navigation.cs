using System.Numerics;
using Engine.Navigation;

namespace Game.Core;

/// <summary>Navigation path helpers.</summary>
public static partial class OrvExtensions
{
    /// <summary>The sum of the distances between consecutive corners in metres; 0 for a missing path or fewer than two corners.</summary>
    public static float GetLenght(this NavPath? path)
    {
        if (path is null || path.Corners.Count < 2)
        {
            return 0f;
        }

        float length = 0f;
        for (int i = 1; i < path.Corners.Count; i++)
        {
            length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        }

        return length;
    }
}
