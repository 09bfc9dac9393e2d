namespace Engine.Animation;

/// <summary>A snapshot of a layer's current or next state; the default value is the empty info that answers false and 0.</summary>
public readonly struct AnimatorStateInfo : IEquatable<AnimatorStateInfo>
{
    private readonly bool isValid;

    internal AnimatorStateInfo(int fullPathHash, int shortNameHash, int tagHash, float normalizedTime, float length, float speed, bool loop)
    {
        isValid = true;
        FullPathHash = fullPathHash;
        ShortNameHash = shortNameHash;
        TagHash = tagHash;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary><c>Animator.Hash</c> of "Layer.State" (sub-machines included: "Layer.Sub.State").</summary>
    public int FullPathHash { get; }

    /// <summary><c>Animator.Hash</c> of the state's own name.</summary>
    public int ShortNameHash { get; }

    /// <summary><c>Animator.Hash</c> of the state's tag (0 when untagged).</summary>
    public int TagHash { get; }

    /// <summary>Time in state lengths: the integer part counts completed loops; it keeps growing past 1 on non-looping states.</summary>
    public float NormalizedTime { get; }

    /// <summary>The state's length in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's speed times its speed parameter (the animator's speed excluded).</summary>
    public float Speed { get; }

    /// <summary>Whether the state's motion loops.</summary>
    public bool Loop { get; }

    /// <summary>True when <paramref name="name"/> is the state's name or its full path ("Layer.State").</summary>
    public bool IsName(string name)
    {
        int hash = TextHash.Of(name);
        return isValid && hash != 0 && (hash == ShortNameHash || hash == FullPathHash);
    }

    /// <summary>True when the state carries the tag <paramref name="tag"/>.</summary>
    public bool IsTag(string tag) => isValid && TextHash.Of(tag) == TagHash;

    /// <inheritdoc/>
    public bool Equals(AnimatorStateInfo other) =>
        isValid == other.isValid && FullPathHash == other.FullPathHash && ShortNameHash == other.ShortNameHash
        && TagHash == other.TagHash && NormalizedTime.Equals(other.NormalizedTime) && Length.Equals(other.Length)
        && Speed.Equals(other.Speed) && Loop == other.Loop;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => obj is AnimatorStateInfo other && Equals(other);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(FullPathHash, NormalizedTime, isValid);

    /// <summary>Value equality.</summary>
    public static bool operator ==(AnimatorStateInfo left, AnimatorStateInfo right) => left.Equals(right);

    /// <summary>Value inequality.</summary>
    public static bool operator !=(AnimatorStateInfo left, AnimatorStateInfo right) => !left.Equals(right);
}
