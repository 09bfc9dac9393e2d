using System.Numerics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Sets its canvas's scale factor each frame so a layout made for <see cref="ReferenceResolution"/> holds on other screens.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the scale factor is chosen.</summary>
    [field: Serialize]
    public CanvasScaleMode Mode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    [field: Serialize]
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>The resolution in pixels the layout was made for (scale with screen size).</summary>
    [field: Serialize]
    public Vector2 ReferenceResolution { get; set; } = new(800f, 600f);

    /// <summary>0 follows the screen's width, 1 its height, values between blend logarithmically (scale with screen size).</summary>
    [field: Serialize]
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The scale factor for a screen of <paramref name="screenSize"/> pixels; bad settings give 1.</summary>
    public float ComputeScaleFactor(Vector2 screenSize) => Mode == CanvasScaleMode.ConstantPixelSize
        ? (float.IsFinite(ScaleFactor) && ScaleFactor > 0f ? ScaleFactor : 1f)
        : ScaleWithScreenSize(screenSize, ReferenceResolution, MatchWidthOrHeight);

    /// <summary>2^lerp(log2(width ratio), log2(height ratio), match): the factor that keeps a reference layout's proportions.</summary>
    public static float ScaleWithScreenSize(Vector2 screenSize, Vector2 referenceResolution, float matchWidthOrHeight)
    {
        if (!(referenceResolution.X > 0f) || !(referenceResolution.Y > 0f) || !(screenSize.X > 0f) || !(screenSize.Y > 0f))
        {
            return 1f;
        }

        float match = System.Math.Clamp(float.IsFinite(matchWidthOrHeight) ? matchWidthOrHeight : 0f, 0f, 1f);
        float widthLog = MathF.Log2(screenSize.X / referenceResolution.X);
        float heightLog = MathF.Log2(screenSize.Y / referenceResolution.Y);
        return MathF.Pow(2f, widthLog + ((heightLog - widthLog) * match));
    }
}
