namespace Engine.Animation;

/// <summary>What a state plays: a procedural <see cref="PoseMotion"/> or a <see cref="BlendTree"/> of motions.</summary>
public abstract class Motion
{
    private protected Motion(string name) => Name = name;

    /// <summary>The motion's name, for logs and event clip infos.</summary>
    public string Name { get; }

    /// <summary>Seconds per cycle at speed 1 for the current parameter values.</summary>
    internal abstract float GetLength(ParameterTable? parameters);

    /// <summary>Whether the motion loops for the current parameter values.</summary>
    internal abstract bool GetLoop(ParameterTable? parameters);

    /// <summary>Accumulates the pose at <paramref name="toTime"/> (and, as asked, root motion and events since <paramref name="fromTime"/>) at <paramref name="weight"/>.</summary>
    internal abstract void Evaluate(MotionEvaluation evaluation, float fromTime, float toTime, float weight);
}
