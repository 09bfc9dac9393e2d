using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Writes down a tween's callbacks in the order they came.</summary>
internal sealed class TweenRecorder
{
    public List<string> Calls { get; } = [];

    public int Count(string name) => Calls.Count(call => call == name);

    public TweenHandle Watch(TweenHandle tween) => tween
        .OnStart(() => Calls.Add("start"))
        .OnStepComplete(() => Calls.Add("step"))
        .OnComplete(() => Calls.Add("complete"))
        .OnKill(() => Calls.Add("kill"));
}
