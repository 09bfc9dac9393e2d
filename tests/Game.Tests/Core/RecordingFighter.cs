/*
 * Plays the target of a melee attack in tests: it keeps each damage object offered to it by
 * reference, not as a copy, so a test also sees later changes to a recorded hit.
 */
using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>An attack receiver that records the hits offered to it and, when told, blocks by clearing hitReaction.</summary>
internal sealed class RecordingFighter : Behaviour, vIMeleeFighter
{
    public List<OrvDamage> Attacks { get; } = [];

    public bool Blocks { get; set; }

    public bool isAttacking => false;

    public bool isArmed => false;

    public bool isBlocking => Blocks;

    Transform vIMeleeFighter.transform => Transform;

    SceneObject vIMeleeFighter.sceneObject => SceneObject;

    vICharacter? vIMeleeFighter.character => GetComponent<vICharacter>();

    public void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
        Attacks.Add(damage);
        if (Blocks)
        {
            // Written on the caller's own object, so the attacking side can read the block once
            // the call returns.
            damage.hitReaction = false;
        }
    }

    public void BreakAttack(int breakAtkID)
    {
    }

    public void OnRecoil(int recoilID)
    {
    }
}
