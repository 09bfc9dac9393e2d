using System.Numerics;
using Content.Characters;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Character;

namespace Content.Sandbox;

/// <summary>A character that stands in the damage sandbox and plays its hit reactions and death when struck.</summary>
public static class CharacterDummy
{
    /// <summary>The dummy's health; a default hit (15) takes seven to kill it.</summary>
    public const int MaxHealth = 100;

    private const float BodyHeight = 1.8f;
    private const float BodyRadius = 0.35f;

    /// <summary>Places a dummy at <paramref name="position"/> (world, metres) turned <paramref name="yawDegrees"/> about the up axis.</summary>
    public static OrvCharacter Place(Vector3 position, float yawDegrees = 0f)
    {
        var dummy = new SceneObject("Character Dummy");
        dummy.Transform.SetPositionAndRotation(position, QuaternionX.AngleAxis(yawDegrees, VectorX.Up));
        var animator = dummy.AddComponent<Animator>();
        animator.Controller = HitDummyAnimator.Build();

        // A kinematic body lets damage volumes and other triggers pair with the standing dummy.
        dummy.AddComponent<RigidBody>().IsKinematic = true;
        var capsule = dummy.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        capsule.Height = BodyHeight;
        capsule.Radius = BodyRadius;

        var character = dummy.AddComponent<OrvCharacter>();
        character.maxHealth = MaxHealth;
        character.onDead.AddPersistent(animator, static (dead, _) => dead.SetBool("isDead", true));
        character.Init();
        return character;
    }
}
