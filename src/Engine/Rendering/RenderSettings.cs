using Engine.Math;

namespace Engine.Rendering;

/// <summary>The current host's sky, fog and ambient light. Without a host, reads give defaults and writes are dropped.</summary>
public static class RenderSettings
{
    private static readonly RenderEnvironment defaults = new();

    private static RenderEnvironment Read => RenderWorld.Current?.Environment ?? defaults;

    private static RenderEnvironment? Write => RenderWorld.Current?.Environment;

    /// <summary>
    /// Light from the sky, added to the sun and lamps: what a surface facing straight up receives from all around. With
    /// <see cref="AmbientGroundColor"/> it makes a hemisphere: a surface gets a blend of the two by how far it faces up.
    /// </summary>
    public static Color AmbientColor
    {
        get => Read.AmbientColor;
        set => Write?.AmbientColor = value;
    }

    /// <summary>Light from the ground: what a surface facing straight down receives; until set, 0.6 of <see cref="AmbientColor"/>.</summary>
    public static Color AmbientGroundColor
    {
        get => Read.AmbientGroundColor;
        set => Write?.AmbientGroundColor = value;
    }

    /// <summary>The sky material (shader "Sky": "_Tint", "_Exposure", "_Rotation", gradient "_TopColor", "_HorizonColor", "_BottomColor" and "_Blend"); null draws <see cref="SkyColor"/>.</summary>
    public static Material? Sky
    {
        get => Read.Sky;
        set => Write?.Sky = value;
    }

    /// <summary>The plain sky colour cameras clear to when there is no sky material.</summary>
    public static Color SkyColor
    {
        get => Read.SkyColor;
        set => Write?.SkyColor = value;
    }

    /// <summary>Whether fog is drawn.</summary>
    public static bool FogEnabled
    {
        get => Read.FogEnabled;
        set => Write?.FogEnabled = value;
    }

    /// <summary>How fog thickens: linearly between start and end, or exponentially by density.</summary>
    public static FogMode FogMode
    {
        get => Read.FogMode;
        set => Write?.FogMode = value;
    }

    /// <summary>The colour distant things fade to.</summary>
    public static Color FogColor
    {
        get => Read.FogColor;
        set => Write?.FogColor = value;
    }

    /// <summary>Distance in metres where linear fog begins.</summary>
    public static float FogStart
    {
        get => Read.FogStart;
        set => Write?.FogStart = value;
    }

    /// <summary>Distance in metres where linear fog is complete.</summary>
    public static float FogEnd
    {
        get => Read.FogEnd;
        set => Write?.FogEnd = value;
    }

    /// <summary>Density per metre of exponential fog.</summary>
    public static float FogDensity
    {
        get => Read.FogDensity;
        set => Write?.FogDensity = value;
    }

    /// <summary>The directional light used as the sun; null uses the brightest enabled directional light.</summary>
    public static Light? Sun
    {
        get => Read.Sun;
        set => Write?.Sun = value;
    }
}
