using Engine.Objects;
using Game.Character;
using Game.Core;

namespace Game.Tests.Ai.Legacy;

/// <summary>An attacker that stands at a transform and records the recoils it is given.</summary>
internal sealed class RecordingFighter(Transform at) : vIMeleeFighter
{
    public List<int> Recoils { get; } = [];

    public bool isAttacking => true;

    public bool isArmed => true;

    public bool isBlocking => false;

    public Transform transform => at;

    public SceneObject sceneObject => at.SceneObject;

    public vICharacter? character => null;

    public void BreakAttack(int breakAtkID)
    {
    }

    public void OnRecoil(int recoilID) => Recoils.Add(recoilID);

    public void OnReceiveAttack(OrvDamage damage, vIMeleeFighter? attacker)
    {
    }
}
