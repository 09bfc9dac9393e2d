using Engine.Physics;

namespace Game.Character;

/// <summary>Hears the character's body enter a trigger volume.</summary>
public interface IActionEnterListener : IActionController
{
    void OnActionEnter(Collider other);
}
