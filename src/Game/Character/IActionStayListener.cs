using Engine.Physics;

namespace Game.Character;

/// <summary>Hears the character's body stay in a trigger volume.</summary>
public interface IActionStayListener : IActionController
{
    void OnActionStay(Collider other);
}
