using Engine.Objects;

namespace Game.Items;

/// <summary>What a combat manager implements to receive the equipment object of each hand; none means the hand was emptied.</summary>
public interface IWeaponEquipmentListener
{
    void SetLeftWeapon(SceneObject? equipment);

    void SetRightWeapon(SceneObject? equipment);
}
