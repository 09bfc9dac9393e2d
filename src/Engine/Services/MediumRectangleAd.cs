namespace Engine.Services;

/// <summary>A 300 × 250 box ad (pause screens, results).</summary>
public sealed class MediumRectangleAd : ViewAd
{
    /// <summary>Makes a medium rectangle for <paramref name="unitId"/> at <paramref name="position"/>; call <see cref="ViewAd.Load"/>.</summary>
    public MediumRectangleAd(string unitId, AdPosition position = AdPosition.Center)
        : base(AdFormat.MediumRectangle, unitId, position, 300f, 250f)
    {
    }
}
