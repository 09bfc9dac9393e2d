namespace Engine.Timing;

/// <summary>The complete state of an <see cref="RngStream"/>: save it and assign it back to replay the same numbers.</summary>
public readonly record struct RngState(uint S0, uint S1, uint S2, uint S3)
{
    /// <summary>False for the all-zero state, which the generator can never leave.</summary>
    public bool IsValid => (S0 | S1 | S2 | S3) != 0;
}
