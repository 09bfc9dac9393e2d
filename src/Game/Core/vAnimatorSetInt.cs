namespace Game.Core;

/// <summary>Sets an int parameter on entry or exit, to a stored value or a non-repeating pick up to a max value.</summary>
public class vAnimatorSetInt : vAnimatorSetValue<int>
{
    public vFisherYatesRandom random = new();
    public bool randomEnter;
    public int maxEnterValue;
    public bool randomExit;
    public int maxExitValue;

    public override int GetEnterValue() => randomEnter ? random.Range(base.GetEnterValue(), maxEnterValue) : base.GetEnterValue();

    public override int GetExitValue() => randomExit ? random.Range(base.GetExitValue(), maxExitValue) : base.GetExitValue();
}
