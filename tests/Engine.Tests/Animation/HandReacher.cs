using System.Numerics;
using Engine.Animation;
using Engine.Objects;

namespace Engine.Tests.Animation;

/// <summary>Puts the left hand on <see cref="Target"/> from the IK callback, and records the layers it was called for.</summary>
public sealed class HandReacher : Behaviour, IAnimatorIKCallback
{
    public Vector3 Target { get; set; }

    public Vector3? LookAt { get; set; }

    public List<int> Layers { get; } = [];

    public void OnAnimatorIK(int layerIndex)
    {
        Layers.Add(layerIndex);
        var animator = GetComponent<Animator>()!;
        animator.SetIKPosition(IKGoal.LeftHand, Target);
        animator.SetIKPositionWeight(IKGoal.LeftHand, 1f);
        if (LookAt is { } point)
        {
            animator.SetLookAtPosition(point);
            animator.SetLookAtWeight(1f, 0.3f, 1f, 0f, 0f);
        }
    }
}
