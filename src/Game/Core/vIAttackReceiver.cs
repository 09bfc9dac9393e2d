namespace Game.Core;

/// <summary>Anything offered a hit before its damage receivers; it passes the hit on itself.</summary>
public interface vIAttackReceiver
{
    /// <summary>Receives the hit; <paramref name="attacker"/> may be null.</summary>
    void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker);
}
