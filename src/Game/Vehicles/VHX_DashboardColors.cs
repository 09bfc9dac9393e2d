using Engine.Math;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>The colour picker of the on-screen gauges: three sliders give the colour every HUD image takes, each keeping its own alpha.</summary>
public sealed class VHX_DashboardColors : VHX_Core
{
    public Image[] huds = [];
    public Color hudColor = Color.White;
    public Slider? hudColor_R;
    public Slider? hudColor_G;
    public Slider? hudColor_B;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        hudColor_R?.Value = hudColor.R;
        hudColor_G?.Value = hudColor.G;
        hudColor_B?.Value = hudColor.B;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        hudColor = new Color(hudColor_R?.Value ?? hudColor.R, hudColor_G?.Value ?? hudColor.G, hudColor_B?.Value ?? hudColor.B, 1f);
        foreach (var hud in huds)
        {
            hud.Color = new Color(hudColor.R, hudColor.G, hudColor.B, hud.Color.A);
        }
    }
}
