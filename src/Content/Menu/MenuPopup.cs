/*
 * Builds the message popup on its own canvas, whose order of 200 draws it over the panels and the
 * currency bar, and returns the NotePopupAlert that the panel builders pass on.
 */
using System.Numerics;
using Game.Shell;
using static Content.Menu.MenuWidgets;

namespace Content.Menu;

/// <summary>The message popup over every menu panel.</summary>
internal static class MenuPopup
{
    public static NotePopupAlert Build()
    {
        var canvas = Canvas("Note Popup", 200);
        // Inactive until both fields are set, so the alert does not start up without its panel and
        // text.
        canvas.SetActive(false);
        var alert = canvas.AddComponent<NotePopupAlert>();
        var box = Box(Root(canvas), "Popup", Top, new Vector2(0f, -110f), new Vector2(720f, 110f));
        alert.uiPopupPanel = box.SceneObject;
        alert.txtNoteDisplay = Label(box.RectTransform, "Message", string.Empty, 24, Centre, Vector2.Zero, new Vector2(700f, 100f));
        canvas.SetActive(true);
        return alert;
    }
}
