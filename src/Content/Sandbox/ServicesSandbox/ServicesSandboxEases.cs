using System.Numerics;
using Engine.Objects;
using Engine.Tweening;
using Engine.UI;

namespace Content.Sandbox;

/// <summary>Runs a block along a track once per ease, every ease in turn and back and forth, with a bar that fills at constant speed beside it and the ease's name above.</summary>
public sealed class ServicesSandboxEases : Behaviour
{
    /// <summary>Seconds each ease takes to cross the track.</summary>
    public float secondsPerEase = 1.4f;

    /// <summary>Seconds the block rests between eases.</summary>
    public float pauseSeconds = 0.4f;

    /// <summary>Units the block travels either side of the track's middle.</summary>
    public float halfTravel = 250f;

    /// <summary>The block that moves with the ease.</summary>
    public RectTransform? block;

    /// <summary>The bar that fills linearly, for comparison.</summary>
    public Image? linearBar;

    /// <summary>The ease's name.</summary>
    public Text? label;

    private static readonly Ease[] eases = Enum.GetValues<Ease>();
    private int index = -1;
    private TweenHandle linearFill;
    private Action? next;
    private string[] labels = [];

    /// <summary>The ease running now.</summary>
    public Ease Current => index >= 0 ? eases[index] : Ease.Linear;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        // Made once, so the round of eases allocates nothing as it goes.
        next = Next;
        labels = new string[eases.Length];
        for (int i = 0; i < eases.Length; i++)
        {
            labels[i] = $"<b>{eases[i]}</b>  <color=#8C96A8>({i + 1} / {eases.Length})</color>";
        }

        Next();
    }

    private void Next()
    {
        if (block is null || !IsAlive)
        {
            return;
        }

        index = (index + 1) % eases.Length;
        float direction = index % 2 == 0 ? 1f : -1f;
        block.AnchoredPosition = new Vector2(-halfTravel * direction, block.AnchoredPosition.Y);
        Tween.AnchorPos(block, new Vector2(halfTravel * direction, block.AnchoredPosition.Y), secondsPerEase)
            .SetEase(eases[index])
            .SetDelay(pauseSeconds)
            .OnComplete(next!);
        if (linearBar is not null)
        {
            // The last fill ends in this same frame; killed first, it cannot set its end value over the new start.
            linearFill.Kill();
            linearBar.FillAmount = 0f;
            linearFill = Tween.Fill(linearBar, 1f, secondsPerEase).SetDelay(pauseSeconds);
        }

        if (label is not null)
        {
            label.Content = labels[index];
        }
    }
}
