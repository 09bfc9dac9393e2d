namespace Game.Character;

/// <summary>A player component that hears every generic action the player starts.</summary>
public interface IActionReceiver : IActionController
{
    void OnReceiveAction(OrvTriggerGenericAction? action);
}
