using Engine.Objects;

namespace Engine.Services;

/// <summary>A surface in the world that carries an ad: while the SDK is up and the placement enabled it shows a placeholder panel (drawn by the host until rendering does).</summary>
public sealed class AdPlacement : Behaviour
{
    private static readonly object gate = new();
    private static readonly List<AdPlacement> enabled = [];

    /// <summary>Whether clicking the placement raises <see cref="Clicked"/>.</summary>
    public bool ClickEnabled = true;

    /// <summary>Raised on the main thread when the player clicks a showing placement.</summary>
    public event Action? Clicked;

    /// <summary>True while the SDK is initialised and the placement is enabled and active.</summary>
    public bool IsShowing => InWorldAds.IsInitialized && IsActiveAndEnabled;

    /// <summary>The text on the placeholder panel (from the settings).</summary>
    public static string PlaceholderText => ServiceSettings.Current.InWorldPlaceholderText;

    /// <summary>Fills <paramref name="showing"/> (cleared first) with the placements to draw this frame.</summary>
    public static void CopyShowing(List<AdPlacement> showing)
    {
        ArgumentNullException.ThrowIfNull(showing);
        showing.Clear();
        lock (gate)
        {
            foreach (var placement in enabled)
            {
                if (placement.IsShowing)
                {
                    showing.Add(placement);
                }
            }
        }
    }

    /// <summary>The player clicked the placement (the host calls it after hit-testing).</summary>
    public void Click()
    {
        if (ClickEnabled && IsShowing)
        {
            Clicked?.Invoke();
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        lock (gate)
        {
            enabled.Add(this);
        }
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        lock (gate)
        {
            enabled.Remove(this);
        }

        base.OnDisabled();
    }
}
