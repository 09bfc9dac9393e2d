using Engine.Objects;
using Engine.Physics;
using Engine.UI;

namespace Game.Core;

/// <summary>Shows a hint panel with its text while the player stands in its trigger.</summary>
public class vTutorialTextTrigger : OrvBehaviour
{
    private const string PlayerTag = "Player";

    /// <summary>Blank left in the text while hidden, so the label keeps its line height.</summary>
    private const string HiddenText = " ";

    public string text = "";
    public Text? _textUI;
    public SceneObject? painel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            EnableTutorialPanel();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(PlayerTag))
        {
            DisableTutorialPanel();
        }
    }

    public void EnableTutorialPanel() => Show(true, text);

    public void DisableTutorialPanel() => Show(false, HiddenText);

    private void Show(bool visible, string content)
    {
        painel?.SetActive(visible);
        if (_textUI != null)
        {
            _textUI.SceneObject.SetActive(visible);
            _textUI.Content = content;
        }
    }
}
