#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>The look of the throw arc's line and of the landing indicator, restyled by the throw visual controllers.</summary>
public class vThrowVisualSettings : DataAsset
{
    public bool useLine;
    public Color lineRendererColor = Color.White;

    /// <summary>Line width in metres before the line controller's multiplier.</summary>
    public float lineRendererWidth = 1f;
    public LineAlignment lineAlignment = LineAlignment.TransformZ;
    public Texture2D? lineTexture;
    public LineTextureMode lineTextureMode = LineTextureMode.Stretch;
    public Vector2 lineTile = Vector2.One;
    public Vector2 lineOffset = Vector2.Zero;
    public bool useIndicator;
    public Color indicatorColor = Color.White;

    /// <summary>Indicator size in metres before the multipliers.</summary>
    public float indicatorRange = 1f;
    public Texture2D? indicatorTexture;
}
