using Engine.Objects;

namespace Game.Character;

/// <summary>A player action component that a character hooks to its trigger events; components answer with their own values.</summary>
public interface IActionController
{
    bool Enabled { get; set; }

    SceneObject SceneObject { get; }

    Transform Transform { get; }

    string Name { get; }
}
