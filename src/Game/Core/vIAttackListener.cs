#pragma warning disable IDE1006 // the game's given names
namespace Game.Core;

/// <summary>The animated fighter told by its attack states when an attack starts, when its damage window ends, and when to reset its attack triggers.</summary>
public interface vIAttackListener
{
    void OnEnableAttack();

    void OnDisableAttack();

    void ResetAttackTriggers();
}
