using Engine.Audio;
using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>Gives a button its own click clip, played through the sound manager (cutting a playing effect).</summary>
public class OnButtonClickSound : Behaviour
{
    public AudioClip? audioClip;
    public Button? button;

    public void OnButtonClick() => SoundManager.PlaySfxClipSound(audioClip, true);

    protected override void OnEnabled()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.RemoveListener(OnButtonClick);
        button?.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDisabled() => button?.OnClick.RemoveListener(OnButtonClick);
}
