namespace Game.Ai.StateMachine.Decisions;

/// <summary>The distance test of the distance decisions, whose comparison enums share these values.</summary>
internal static class DistanceComparison
{
    public const int Greater = 0;
    public const int Less = 1;
    public const int Equal = 2;

    /// <summary>The measured distance against the setting; Equal asks for exactly equal floats, an unknown method gives false.</summary>
    public static bool Compare(int method, float measured, float setting) => method switch
    {
        Greater => measured > setting,
        Less => measured < setting,
        Equal => measured == setting,
        _ => false,
    };
}
