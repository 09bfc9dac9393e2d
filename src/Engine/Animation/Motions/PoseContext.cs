using System.Numerics;

namespace Engine.Animation;

/// <summary>What a <see cref="PoseFunction"/> writes into: bone rotations about the bones' rest axes, the hips offset, and the animator's parameters to read.</summary>
public sealed class PoseContext
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private HumanPose pose;
    private ParameterTable? parameters;

    internal PoseContext(HumanPose pose) => this.pose = pose;

    /// <summary>Hips displacement from rest, metres in the character's space (x right, y up, z forward).</summary>
    public Vector3 HipsOffset
    {
        get => pose.HipsOffset;
        set => pose.HipsOffset = value;
    }

    /// <summary>The bone's rotation relative to its rest pose.</summary>
    public Quaternion GetRotation(HumanBone bone) =>
        (uint)bone < Humanoid.BoneCount ? pose.Rotations[(int)bone] : Quaternion.Identity;

    /// <summary>Sets the bone's rotation relative to its rest pose (local space).</summary>
    public void SetRotation(HumanBone bone, Quaternion rotation)
    {
        if ((uint)bone < Humanoid.BoneCount)
        {
            pose.Rotations[(int)bone] = rotation;
        }
    }

    /// <summary>Sets the bone's rotation from Euler degrees about its rest axes (z, then x, then y).</summary>
    public void SetEuler(HumanBone bone, float x, float y, float z) =>
        SetRotation(bone, Quaternion.CreateFromYawPitchRoll(y * DegreesToRadians, x * DegreesToRadians, z * DegreesToRadians));

    /// <summary>Turns the bone further by Euler degrees about its axes as already turned (z, then x, then y).</summary>
    public void Rotate(HumanBone bone, float x, float y, float z) =>
        SetRotation(bone, GetRotation(bone) * Quaternion.CreateFromYawPitchRoll(y * DegreesToRadians, x * DegreesToRadians, z * DegreesToRadians));

    /// <summary>The animator's value of the parameter named <paramref name="name"/> as a float (0 when absent or posed outside an animator).</summary>
    public float GetFloat(string name) => parameters?.ValueAsFloatByHash(TextHash.Of(name)) ?? 0f;

    internal void Bind(HumanPose target, ParameterTable? values)
    {
        pose = target;
        parameters = values;
    }
}
