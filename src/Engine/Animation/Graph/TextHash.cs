namespace Engine.Animation;

/// <summary>The stable 32-bit hash behind <c>Animator.Hash</c>: FNV-1a over the UTF-16 code units; empty text hashes to 0.</summary>
internal static class TextHash
{
    private const uint OffsetBasis = 2166136261;
    private const uint Prime = 16777619;

    /// <summary>The hash of <paramref name="text"/>; 0 only for null or empty text.</summary>
    public static int Of(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return 0;
        }

        uint hash = OffsetBasis;
        foreach (char c in text)
        {
            hash = (hash ^ (c & 0xFFu)) * Prime;
            hash = (hash ^ (uint)(c >> 8)) * Prime;
        }

        // 0 is reserved for "no name" so an empty state info never matches a real name.
        return hash == 0 ? 1 : unchecked((int)hash);
    }
}
