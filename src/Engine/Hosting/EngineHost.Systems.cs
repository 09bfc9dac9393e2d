using System.Collections.Concurrent;
using System.Numerics;

namespace Engine.Hosting;

/// <summary>The engine modules' per-host systems, made on first use and called in the steps and rank order of <see cref="EngineSystemTable"/>.</summary>
public abstract partial class EngineHost
{
    private const int StepCount = 11;

    // Which steps each system type overrides, checked once per type against its row of the table.
    private static readonly ConcurrentDictionary<Type, FrameSteps> overriddenSteps = new();

    private readonly Dictionary<Type, EngineSystem> systemsByType = [];
    private readonly SortedList<EngineSystemRank, EngineSystem> systemsByRank = [];
    private readonly EngineSystem[][] systemsByStep = CreateEmptySteps();
    private EngineSystem[] systemsInOrder = [];

    /// <summary>The host's one <typeparamref name="T"/>, made by <paramref name="create"/> on first use.</summary>
    public T GetSystem<T>(Func<EngineHost, T> create)
        where T : EngineSystem
    {
        if (systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        ArgumentNullException.ThrowIfNull(create);
        var made = create(this);
        Register(made);
        systemsByType[typeof(T)] = made;
        return made;
    }

    /// <summary>The host's <typeparamref name="T"/> if it was made, else null.</summary>
    public T? FindSystem<T>()
        where T : EngineSystem => systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    private static EngineSystem[][] CreateEmptySteps()
    {
        var steps = new EngineSystem[StepCount][];
        Array.Fill(steps, []);
        return steps;
    }

    private static FrameSteps OverriddenSteps(Type type) => overriddenSteps.GetOrAdd(type, static type =>
    {
        var steps = FrameSteps.None;
        foreach (var step in Enum.GetValues<FrameSteps>())
        {
            if (step != FrameSteps.None && type.GetMethod(step.ToString())?.DeclaringType != typeof(EngineSystem))
            {
                steps |= step;
            }
        }

        return steps;
    });

    private void Register(EngineSystem system)
    {
        var rank = system.Rank;
        if (systemsByRank.TryGetValue(rank, out var holder))
        {
            throw new InvalidOperationException($"{system.GetType().Name} claims the system rank {rank}, which {holder.GetType().Name} already holds.");
        }

        var steps = EngineSystemTable.StepsOf(rank);
        var unlisted = OverriddenSteps(system.GetType()) & ~steps;
        if (unlisted != FrameSteps.None)
        {
            throw new InvalidOperationException($"{system.GetType().Name} overrides {unlisted}, which its row ({rank}) of the system table does not list.");
        }

        systemsByRank.Add(rank, system);
        systemsInOrder = [.. systemsByRank.Values];
        for (int step = 0; step < StepCount; step++)
        {
            var flag = (FrameSteps)(1 << step);
            systemsByStep[step] = (steps & flag) == 0 ? systemsByStep[step] : [.. systemsInOrder.Where(each => (EngineSystemTable.StepsOf(each.Rank) & flag) != 0)];
        }
    }

    /// <summary>The systems called in <paramref name="step"/>, in rank order: valid until the next system is made.</summary>
    private EngineSystem[] SystemsIn(FrameSteps step) => systemsByStep[BitOperations.TrailingZeroCount((int)step)];
}
