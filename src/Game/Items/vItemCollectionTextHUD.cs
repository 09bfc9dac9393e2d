/*
 * Show sets the text and starts Timer, which runs both fades and then destroys the scene object,
 * so a line is spent after one message.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Items;

/// <summary>One collected-item line: fades in, stays, fades out and goes, all in game time.</summary>
public class vItemCollectionTextHUD : Behaviour
{
    private const float FadeInSeconds = 0.5f;
    private const float ExtraLifeSeconds = 0.1f;

    public Text? Message;

    public void Show(string message, float timeToStay = 1f, float timeToFadeOut = 1f)
    {
        if (Message is not null)
        {
            Message.Content = message;
        }

        StartRoutine(Timer(timeToStay, timeToFadeOut));
    }

    /// <summary>No text, faded out at once.</summary>
    public void Clear()
    {
        if (Message is not null)
        {
            Message.Content = string.Empty;
            Message.CrossFadeAlpha(0f, 0f, false);
        }
    }

    /// <summary>
    /// The stay includes the fade-in: with Show's defaults the line is opaque after 0.5 s, starts
    /// fading at 1 s and is destroyed at about 2.1 s, even without a Message.
    /// </summary>
    public IEnumerator Timer(float timeToStay, float timeToFadeOut)
    {
        Message?.CrossFadeAlpha(1f, FadeInSeconds, false);
        yield return Wait.Seconds(timeToStay);
        Message?.CrossFadeAlpha(0f, timeToFadeOut, false);
        yield return Wait.Seconds(timeToFadeOut + ExtraLifeSeconds);
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>
    /// Starts the text at zero alpha, so that Timer's first fade has something to raise.
    /// </summary>
    protected override void OnCreated() => Clear();
}
