namespace Game.Character;

/// <summary>An action component hearing all three trigger events, with flags saying which of them it wants.</summary>
public interface IActionListener : IActionEnterListener, IActionStayListener, IActionExitListener
{
    bool actionEnter { get; set; }

    bool actionExit { get; set; }

    bool actionStay { get; set; }
}
