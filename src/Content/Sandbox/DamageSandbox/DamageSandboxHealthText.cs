using System.Globalization;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Core;

namespace Content.Sandbox;

/// <summary>A world label over a dummy that shows its health, turned to face the main camera.</summary>
public sealed class DamageSandboxHealthText : Behaviour
{
    public OrvHealthController? health;
    public Text? text;

    private int shownHealth = int.MinValue;
    private bool shownDead;

    // The "value / max" texts, each made the first time it shows, so health ticking up and down allocates nothing after that.
    private string?[] texts = [];

    protected override void OnLateUpdate()
    {
        if (Camera.Main is { } camera)
        {
            Transform.Rotation = camera.Transform.Rotation;
        }

        if (!health.IsAlive() || text is null)
        {
            return;
        }

        int value = (int)MathF.Ceiling(health!.currentHealth);
        if (value == shownHealth && health.isDead == shownDead)
        {
            return;
        }

        shownHealth = value;
        shownDead = health.isDead;
        text.Content = shownDead ? "dead" : TextOf(value, health.MaxHealth);
    }

    private string TextOf(int value, int max)
    {
        if (texts.Length != max + 1)
        {
            texts = new string?[System.Math.Max(max + 1, 0)];
        }

        if (value < 0 || value > max)
        {
            return Format(value, max);
        }

        return texts[value] ??= Format(value, max);
    }

    private static string Format(int value, int max) => value.ToString(CultureInfo.InvariantCulture) + " / " + max.ToString(CultureInfo.InvariantCulture);
}
