namespace Engine.Animation;

/// <summary>Which body parts and IK goals a layer affects; a new mask includes everything.</summary>
public sealed class BodyMask
{
    private const int PartCount = (int)BodyPart.RightHandIK + 1;
    private readonly bool[] included = new bool[PartCount];

    /// <summary>Makes a mask with every part included (or none when <paramref name="includeAll"/> is false).</summary>
    public BodyMask(bool includeAll = true) => Array.Fill(included, includeAll);

    /// <summary>A mask including exactly <paramref name="parts"/>.</summary>
    public static BodyMask Of(params BodyPart[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var mask = new BodyMask(false);
        foreach (var part in parts)
        {
            mask.Set(part, true);
        }

        return mask;
    }

    /// <summary>Whether <paramref name="part"/> is included.</summary>
    public bool Includes(BodyPart part) => (uint)part < PartCount && included[(int)part];

    /// <summary>Whether the part holding <paramref name="bone"/> is included.</summary>
    public bool Includes(HumanBone bone) => Includes(Humanoid.PartOf(bone));

    /// <summary>Includes or excludes <paramref name="part"/>; returns this mask for chaining.</summary>
    public BodyMask Set(BodyPart part, bool include)
    {
        if ((uint)part < PartCount)
        {
            included[(int)part] = include;
        }

        return this;
    }
}
