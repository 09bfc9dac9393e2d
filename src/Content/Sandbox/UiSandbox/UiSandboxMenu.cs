using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>The sandbox menu's wiring: buttons and toggles report in the status line, the health slider fills the health bar.</summary>
public sealed class UiSandboxMenu : Behaviour
{
    /// <summary>The line that says what was used last.</summary>
    public Text? status;

    /// <summary>The filled bar that shows the slider's value.</summary>
    public Image? healthBar;

    /// <summary>The health bar over the cube, in the world.</summary>
    public Image? worldHealthBar;

    /// <summary>The text on the health bar.</summary>
    public Text? healthText;

    /// <summary>The slider that sets the health.</summary>
    public Slider? healthSlider;

    /// <summary>Shows that <paramref name="what"/> was used.</summary>
    public void Report(string what)
    {
        if (status is not null)
        {
            status.Content = $"Last action: <color=#F2B233>{what}</color>";
        }
    }

    /// <summary>Shows the health value on the bar.</summary>
    public void ShowHealth(float value)
    {
        if (healthBar is not null && healthSlider is not null)
        {
            healthBar.FillAmount = healthSlider.NormalizedValue;
        }

        if (worldHealthBar is not null && healthSlider is not null)
        {
            worldHealthBar.FillAmount = healthSlider.NormalizedValue;
        }

        if (healthText is not null)
        {
            healthText.Content = string.Create(CultureInfo.InvariantCulture, $"Health <b>{value:0}</b> / {healthSlider?.MaxValue ?? 100f:0}");
        }
    }

    /// <inheritdoc/>
    protected override void OnStart() => ShowHealth(healthSlider?.Value ?? 0f);
}
