using System.Collections;

namespace Game.Ai.Legacy;

/// <summary>
/// A behaviour routine of the older melee AI, run once per turn without making a new enumerator each time: its body is
/// an endless routine that yields <see cref="EndOfRun"/> where one run ends, and yielding this object from a routine
/// runs the body up to that mark as a nested routine.
/// </summary>
public sealed class RepeatedRun : IEnumerator
{
    private readonly Func<IEnumerator> makeBody;
    private IEnumerator body;

    /// <summary>A run built from <paramref name="makeBody"/>, which is called again only by <see cref="Restart"/>.</summary>
    public RepeatedRun(Func<IEnumerator> makeBody)
    {
        this.makeBody = makeBody;
        body = makeBody();
    }

    /// <summary>What a body yields where one run ends.</summary>
    public static object EndOfRun { get; } = new();

    /// <summary>The wait the run yielded last.</summary>
    public object? Current => body.Current;

    /// <summary>Goes on to the next wait of this run; false where the run ends.</summary>
    public bool MoveNext() => body.MoveNext() && !ReferenceEquals(body.Current, EndOfRun);

    /// <summary>Drops a run cut short (its routine was stopped) so the next run starts from the top.</summary>
    public void Restart() => body = makeBody();

    void IEnumerator.Reset() => Restart();
}
