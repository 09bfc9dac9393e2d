using Engine.Events;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Raises a uniform random value between <see cref="min"/> and <see cref="max"/> (or <see cref="max"/> itself).</summary>
public class vRandomFloat : Behaviour
{
    public bool randomValue = true;
    public float min;
    public float max;
    public bool setOnStart;
    public SceneEvent<float> onSet = new();

    public void Set() => onSet.Invoke(randomValue ? Rng.Range(min, max) : max);

    protected override void OnStart()
    {
        if (setOnStart)
        {
            Set();
        }
    }
}
