using System.Collections;
using Engine.Objects;
using Engine.Timing;
using Engine.UI;

namespace Game.Shell;

/// <summary>The short message popup: shows a text for two seconds of real time.</summary>
public class NotePopupAlert : Behaviour
{
    /// <summary>Real seconds a message stays up.</summary>
    public const float ShowSeconds = 2f;

    private static NotePopupAlert? registered;

    public SceneObject? uiPopupPanel;
    public Text? txtNoteDisplay;

    private Routine? pendingHide;

    public static NotePopupAlert? Instance => registered.IsAlive() && !registered!.IsDestroying ? registered : null;

    /// <summary>Shows <paramref name="msg"/>; a newer alert replaces the older one and gets its own full two seconds.</summary>
    public void AlertNote(string msg)
    {
        if (txtNoteDisplay is not null)
        {
            txtNoteDisplay.Content = msg;
        }

        uiPopupPanel?.SetActive(true);
        if (pendingHide is not null)
        {
            StopRoutine(pendingHide);
        }

        pendingHide = StartRoutine(HideLater());
    }

    protected override void OnCreated() => registered = this;

    protected override void OnStart()
    {
        uiPopupPanel?.SetActive(false);
        txtNoteDisplay?.Content = string.Empty;
    }

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }

    private IEnumerator HideLater()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        uiPopupPanel?.SetActive(false);
        txtNoteDisplay?.Content = string.Empty;
        pendingHide = null;
    }
}
