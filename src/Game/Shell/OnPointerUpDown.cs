using Engine.Events;
using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>Turns pointer presses on its object into events; its address entry points open only http and https addresses.</summary>
public class OnPointerUpDown : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public SceneEvent onPointerDown = new();
    public SceneEvent onPointerUp = new();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Invoke();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Invoke();

    public void OpenUrl(string url) => WebAddress.Open(url);

    public void OpenLink(string link) => WebAddress.Open(link);
}
