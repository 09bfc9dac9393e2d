/*
 * Shows two ammunition texts and raises events when they are shown, hidden or given another
 * ammunition id. OnStart blanks the texts and resets the id, so values sent through UpdateDisplay
 * before it runs are lost. The second text is optional, but without the first the whole object is
 * destroyed.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Events;
using Engine.UI;
using Game.Core;

namespace Game.Combat;

/// <summary>An on-screen ammunition readout: loaded rounds and reserve, found by the shooter manager by its id.</summary>
public class OrvAmmoDisplay : OrvBehaviour
{
    public int displayID = 1;
    public Text? display;
    public Text? secundaryDisplay;
    public SceneEvent onShow = new();
    public SceneEvent onHide = new();
    public OnChangeAmmoEvent onChangeAmmo = new();
    public int currentAmmoId;

    protected override void OnStart()
    {
        if (display is null)
        {
            Destroy(SceneObject);
            return;
        }

        display.Content = string.Empty;
        if (secundaryDisplay is not null)
        {
            secundaryDisplay.Content = string.Empty;
        }

        // With -1 as the starting id, the first update carrying any other id raises onChangeAmmo.
        currentAmmoId = -1;
    }

    public void Show()
    {
        display?.SceneObject.SetActive(true);
        secundaryDisplay?.SceneObject.SetActive(true);
        onShow.Invoke();
    }

    public void Hide()
    {
        display?.SceneObject.SetActive(false);
        secundaryDisplay?.SceneObject.SetActive(false);
        onHide.Invoke();
    }

    /// <summary>Writes both texts, showing a text that gets content, and reports a change of ammunition id once.</summary>
    public void UpdateDisplay(string text1, string text2, int id)
    {
        // Empty text leaves the object's active state alone, so passing it blanks a visible text
        // without hiding it.
        if (!string.IsNullOrEmpty(text1) && display is not null && !display.SceneObject.ActiveSelf)
        {
            display.SceneObject.SetActive(true);
        }

        if (!string.IsNullOrEmpty(text2) && secundaryDisplay is not null && !secundaryDisplay.SceneObject.ActiveSelf)
        {
            secundaryDisplay.SceneObject.SetActive(true);
        }

        if (id != currentAmmoId)
        {
            // Stored before the event, so a listener that calls UpdateDisplay with the same id
            // doesn't raise it again. Listeners run before the new texts are written and still see
            // the old contents.
            currentAmmoId = id;
            onChangeAmmo.Invoke(id);
        }

        if (display is not null)
        {
            display.Content = text1;
        }

        if (secundaryDisplay is not null)
        {
            secundaryDisplay.Content = text2;
        }
    }
}
