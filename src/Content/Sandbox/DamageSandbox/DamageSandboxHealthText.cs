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
        text.Content = shownDead ? "dead" : value.ToString(CultureInfo.InvariantCulture) + " / " + health.MaxHealth.ToString(CultureInfo.InvariantCulture);
    }
}
