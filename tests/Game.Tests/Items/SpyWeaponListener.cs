using Engine.Objects;
using Game.Items;

namespace Game.Tests.Items;

/// <summary>A weapon listener that records what each hand was handed, in order (none for an emptied hand).</summary>
internal sealed class SpyWeaponListener : Behaviour, IWeaponEquipmentListener
{
    public List<(string Hand, SceneObject? Equipment)> Calls { get; } = [];

    public SceneObject? Right { get; private set; }

    public SceneObject? Left { get; private set; }

    public void SetLeftWeapon(SceneObject? equipment)
    {
        Left = equipment;
        Calls.Add(("Left", equipment));
    }

    public void SetRightWeapon(SceneObject? equipment)
    {
        Right = equipment;
        Calls.Add(("Right", equipment));
    }
}
