using System.Globalization;
using Engine.Animation;
using Engine.Objects;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>Shows the keyboard figure's blend parameters ("X", "Y") on its label, rewriting the text only when a shown digit changes.</summary>
public sealed class AnimationSandboxBlendReadout : Behaviour
{
    /// <summary>The first line of the label, above the parameters.</summary>
    public const string Heading = "Follows the keyboard";

    /// <summary>The label the parameters are written to.</summary>
    public Text? label;

    private Animator? animator;
    private float shownX = float.NaN;
    private float shownY = float.NaN;

    /// <inheritdoc/>
    protected override void OnStart() => animator = GetComponent<Animator>();

    // Late, so the text shows the values the driver wrote this frame.
    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        if (animator is null || label is null)
        {
            return;
        }

        float x = Shown(animator.GetFloat("X"));
        float y = Shown(animator.GetFloat("Y"));
        if (x == shownX && y == shownY)
        {
            return;
        }

        shownX = x;
        shownY = y;
        label.Content = string.Format(CultureInfo.InvariantCulture, "{0}\nX {1:0.00}   Y {2:0.00}", Heading, x, y);
    }

    // Two decimals, and adding zero turns a damped value's -0 into 0 so the label never reads "-0.00".
    private static float Shown(float value) => MathF.Round(value, 2) + 0f;
}
