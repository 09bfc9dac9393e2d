using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Content.Characters;

/// <summary>
/// A training dummy that strikes back: every <see cref="attackInterval"/> seconds, when the player stands within
/// <see cref="reach"/> metres, it turns to face them and throws a punch through its animator, whose attack state opens its
/// fist's hit box. A small scripted stand-in for a fighting AI.
/// </summary>
public sealed class TrainingDummyStriker : Behaviour
{
    private static readonly int WeakAttack = Animator.Hash("WeakAttack");

    public float attackInterval = 2.5f;
    public float reach = 2.2f;

    /// <summary>Layers searched for the player.</summary>
    public int targetLayers;

    private readonly Collider[] found = new Collider[8];
    private float untilNextAttack;
    private Animator? animator;
    private OrvCharacter? character;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        character = GetComponent<OrvCharacter>();
        untilNextAttack = attackInterval;
    }

    protected override void OnUpdate()
    {
        untilNextAttack -= Engine.Timing.Time.DeltaTime;
        if (untilNextAttack > 0f || animator is null || character is { isDead: true })
        {
            return;
        }

        untilNextAttack = attackInterval;
        if (FindPlayer() is { } player)
        {
            var toPlayer = player.Position - Transform.Position;
            toPlayer.Y = 0f;
            if (toPlayer.LengthSquared() > 1e-4f)
            {
                Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(toPlayer));
            }

            animator.SetTrigger(WeakAttack);
        }
    }

    private Transform? FindPlayer()
    {
        int count = Physics.OverlapSphereNonAlloc(Transform.Position + new Vector3(0f, 1f, 0f), reach, found, targetLayers, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (found[i].SceneObject.CompareTag("Player"))
            {
                return found[i].Transform;
            }
        }

        return null;
    }
}
