using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;
using Game.Core;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Character;

/// <summary>The blend from the lying pose into the get-up animation, after animation each frame.</summary>
public partial class OrvRagdoll
{
    private const int GroundHitCapacity = 8;
    private readonly RayHit[] groundHits = new RayHit[GroundHitCapacity];

    /// <summary>
    /// While blending back: first the root is placed under the lying hips and turned to the lying body's heading, then
    /// the stored pose fades into the animation over <see cref="ragdollToAnimationBlendTime"/>.
    /// </summary>
    public virtual void RagdollBehaviour()
    {
        if (iChar is not vIHealthController { currentHealth: > 0f } || !iChar.ragdolled || state != RagdollState.blendToAnim || animator is null)
        {
            return;
        }

        float now = Time.TimeSinceStart;
        if (now <= ragdollingEndTime + animationToGetUpTransitionTime)
        {
            PlaceRootUnderLyingBody();
        }

        float blend = MathX.Clamp01(1f - ((now - ragdollingEndTime - animationToGetUpTransitionTime) / ragdollToAnimationBlendTime));
        foreach (var part in bodyParts)
        {
            if (part.transform == Transform)
            {
                continue;
            }

            if (part.transform == characterHips)
            {
                part.transform.Position = Vector3.Lerp(part.transform.Position, part.storedPosition, blend);
            }

            part.transform.Rotation = QuaternionX.Slerp(part.transform.Rotation, part.storedRotation, blend);
        }

        if (blend == 0f)
        {
            state = RagdollState.animated;
        }
    }

    private void PlaceRootUnderLyingBody()
    {
        var animatedHips = animator!.GetBoneTransform(HumanBone.Hips);
        if (animatedHips is null)
        {
            return;
        }

        var root = Transform.Position + (ragdolledHipPosition - animatedHips.Position);
        root.Y = HighestGround(root);
        Transform.Position = root;

        var animatedHeading = Flat(HeadPosition() - FeetMiddle());
        var lyingHeading = Flat(ragdolledHeadPosition - ragdolledFeetPosition);
        if (animatedHeading != Vector3.Zero && lyingHeading != Vector3.Zero)
        {
            Transform.Rotation *= QuaternionX.FromToRotation(animatedHeading, lyingHeading);
        }
    }

    // The highest ground hit within a metre below the point that is not part of this character, if above the point.
    private float HighestGround(Vector3 point)
    {
        float height = point.Y;
        int count = PhysicsQueries.RaycastNonAlloc(point + VectorX.Up, VectorX.Down, groundHits, 1f, groundLayer, QueryTriggers.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (groundHits[i].Transform is { } ground && !ground.IsChildOf(Transform) && groundHits[i].Point.Y > height)
            {
                height = groundHits[i].Point.Y;
            }
        }

        return height;
    }

    private Vector3 HeadPosition() => animator!.GetBoneTransform(HumanBone.Head)?.Position ?? Transform.Position;

    private Vector3 FeetMiddle()
    {
        var leftFoot = animator!.GetBoneTransform(HumanBone.LeftFoot);
        var rightFoot = animator.GetBoneTransform(HumanBone.RightFoot);
        return leftFoot is null || rightFoot is null ? Transform.Position : (leftFoot.Position + rightFoot.Position) * 0.5f;
    }

    private static Vector3 Flat(Vector3 direction) => VectorX.Normalized(new Vector3(direction.X, 0f, direction.Z));
}
