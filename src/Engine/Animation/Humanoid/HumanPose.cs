using System.Numerics;

namespace Engine.Animation;

/// <summary>A humanoid pose: per-bone rotations relative to the rest pose and the hips offset; also a weighted accumulator.</summary>
internal sealed class HumanPose
{
    private float accumulatedWeight;

    /// <summary>Per <see cref="HumanBone"/>: local rotation applied on top of the bone's rest rotation.</summary>
    public Quaternion[] Rotations { get; } = new Quaternion[Humanoid.BoneCount];

    /// <summary>Hips displacement from their rest position, metres in the character's space.</summary>
    public Vector3 HipsOffset { get; set; }

    /// <summary>The rest pose: identity rotations, no offset.</summary>
    public void SetRest()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
        accumulatedWeight = 0f;
    }

    /// <summary>Starts a weighted blend: every sum at zero.</summary>
    public void BeginBlend()
    {
        Array.Fill(Rotations, default);
        HipsOffset = Vector3.Zero;
        accumulatedWeight = 0f;
    }

    /// <summary>Adds <paramref name="pose"/> with <paramref name="weight"/> to a blend begun with <see cref="BeginBlend"/>.</summary>
    public void Accumulate(HumanPose pose, float weight)
    {
        var source = pose.Rotations;
        for (int i = 0; i < source.Length; i++)
        {
            // Keep every quaternion in the hemisphere of identity so opposite signs do not cancel.
            Quaternion rotation = source[i].W < 0f ? -source[i] : source[i];
            Rotations[i] += rotation * weight;
        }

        HipsOffset += pose.HipsOffset * weight;
        accumulatedWeight += weight;
    }

    /// <summary>Ends a blend: rotations normalised (identity where nothing contributed), offset averaged.</summary>
    public void EndBlend()
    {
        for (int i = 0; i < Rotations.Length; i++)
        {
            float lengthSquared = Rotations[i].LengthSquared();
            Rotations[i] = lengthSquared > 1e-12f ? Quaternion.Normalize(Rotations[i]) : Quaternion.Identity;
        }

        if (accumulatedWeight > 1e-6f)
        {
            HipsOffset /= accumulatedWeight;
        }
    }

    /// <summary>True when a blend received any weight.</summary>
    public bool HasWeight => accumulatedWeight > 1e-6f;
}
