using Engine.Diagnostics;

namespace Engine.Navigation;

/// <summary>Navigation areas: names (shared by every host, like layers) and costs per metre (each host starts from the defaults).</summary>
public static partial class NavMesh
{
    private static readonly object areaGate = new();
    private static readonly string[] areaNames = BuiltInAreaNames();
    private static readonly float[] defaultAreaCosts = BuiltInAreaCosts();

    /// <summary>Names area <paramref name="area"/> (3..31; 0..2 are built in) and gives it a default cost per metre.</summary>
    public static void DefineArea(int area, string name, float defaultCost = 1f)
    {
        if (area is < 3 or >= AreaCount || string.IsNullOrEmpty(name) || !IsUsableCost(defaultCost))
        {
            Log.Warning($"Navigation area {area} '{name}' with cost {defaultCost} cannot be defined (areas 3..31, a name, a positive cost); ignored.");
            return;
        }

        lock (areaGate)
        {
            areaNames[area] = name;
            defaultAreaCosts[area] = defaultCost;
        }

        System?.SetAreaCost(area, defaultCost);
    }

    /// <summary>The index of the area named <paramref name="name"/>, or −1 when no area has that name.</summary>
    public static int GetAreaFromName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return -1;
        }

        lock (areaGate)
        {
            return Array.IndexOf(areaNames, name);
        }
    }

    /// <summary>The name of area <paramref name="area"/> ("" when unnamed or out of range).</summary>
    public static string GetAreaName(int area)
    {
        if (area is < 0 or >= AreaCount)
        {
            return string.Empty;
        }

        lock (areaGate)
        {
            return areaNames[area];
        }
    }

    /// <summary>Sets the cost per metre of walking area <paramref name="area"/> in the running host (positive, finite).</summary>
    public static void SetAreaCost(int area, float cost)
    {
        if (area is < 0 or >= AreaCount || !IsUsableCost(cost))
        {
            Log.Warning($"Navigation area cost {cost} for area {area} is not usable (areas 0..31, a positive finite cost); ignored.");
            return;
        }

        System?.SetAreaCost(area, cost);
    }

    /// <summary>The cost per metre of area <paramref name="area"/> in the running host (the default without one); 0 for an index out of range.</summary>
    public static float GetAreaCost(int area)
    {
        if (area is < 0 or >= AreaCount)
        {
            return 0f;
        }

        return System?.GetAreaCost(area) ?? DefaultAreaCost(area);
    }

    internal static float DefaultAreaCost(int area)
    {
        lock (areaGate)
        {
            return defaultAreaCosts[area];
        }
    }

    private static bool IsUsableCost(float cost) => cost > 0f && float.IsFinite(cost);

    private static string[] BuiltInAreaNames()
    {
        var names = new string[AreaCount];
        Array.Fill(names, string.Empty);
        names[WalkableArea] = "Walkable";
        names[NotWalkableArea] = "Not Walkable";
        names[JumpArea] = "Jump";
        return names;
    }

    private static float[] BuiltInAreaCosts()
    {
        var costs = new float[AreaCount];
        Array.Fill(costs, 1f);
        costs[JumpArea] = 2f;
        return costs;
    }
}
