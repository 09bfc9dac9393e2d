using Engine.Objects;
using Game.Character;

namespace Game.Core;

/// <summary>Anything that fights in melee: it can be made to break its attack or recoil, and is offered hits first.</summary>
public interface vIMeleeFighter : vIAttackReceiver
{
    void BreakAttack(int breakAtkID);

    void OnRecoil(int recoilID);

    bool isAttacking { get; }

    bool isArmed { get; }

    bool isBlocking { get; }

    Transform transform { get; }

    SceneObject sceneObject { get; }

    /// <summary>The fighter's character, when it has one.</summary>
    vICharacter? character { get; }
}
