using Engine.Timing;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>A one-line message on the screen: each message shows for 1.5 s, and a new one starts the 1.5 s again.</summary>
public sealed class VHX_InfoLabel : VHX_Singleton<VHX_InfoLabel>
{
    private const float ShowSeconds = 1.5f;

    public Text? text;
    public float timer = ShowSeconds;

    /// <summary>Shows <paramref name="message"/> for the next 1.5 s.</summary>
    public void ShowInfo(string message)
    {
        if (text is not null)
        {
            text.Content = message;
        }

        timer = 0f;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        text = GetComponent<Text>();
        if (text is not null)
        {
            text.Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled() => Clear();

    /// <inheritdoc/>
    protected override void OnDisabled() => Clear();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (text is not null)
        {
            text.Enabled = timer < ShowSeconds;
        }

        timer += Time.DeltaTime;
    }

    private void Clear()
    {
        if (text is not null)
        {
            text.Content = "";
        }

        timer = ShowSeconds;
    }
}
