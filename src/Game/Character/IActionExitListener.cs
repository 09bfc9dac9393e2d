using Engine.Physics;

namespace Game.Character;

/// <summary>Hears the character's body leave a trigger volume.</summary>
public interface IActionExitListener : IActionController
{
    void OnActionExit(Collider other);
}
