using Engine.Timing;

namespace Game.Core;

/// <summary>Sets a bool parameter on entry or exit, to a stored or a coin-flip value.</summary>
public class vAnimatorSetBool : vAnimatorSetValue<bool>
{
    public bool randomEnter;
    public bool randomExit;

    public override bool GetEnterValue() => randomEnter ? RandomBool() : base.GetEnterValue();

    public override bool GetExitValue() => randomExit ? RandomBool() : base.GetExitValue();

    private static bool RandomBool() => Rng.Range(0, 100) > 50;
}
