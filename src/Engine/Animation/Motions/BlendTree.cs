using System.Numerics;

namespace Engine.Animation;

/// <summary>A motion that mixes child motions by one or two parameters; the children share the tree's normalized time.</summary>
public sealed class BlendTree : Motion
{
    // Trees wider than this use a heap buffer for their weights instead of the stack.
    private const int StackChildLimit = 64;

    /// <summary>Makes an empty tree of <paramref name="type"/> reading <paramref name="blendParameter"/> (and <paramref name="blendParameterY"/> in 2D).</summary>
    public BlendTree(string name, BlendTreeType type, string blendParameter = "", string blendParameterY = "")
        : base(name)
    {
        Type = type;
        BlendParameter = blendParameter;
        BlendParameterY = blendParameterY;
        BlendParameterHash = TextHash.Of(blendParameter);
        BlendParameterYHash = TextHash.Of(blendParameterY);
    }

    /// <summary>How parameters become child weights.</summary>
    public BlendTreeType Type { get; }

    /// <summary>The parameter on the first axis.</summary>
    public string BlendParameter { get; }

    /// <summary>The parameter on the second axis (2D trees).</summary>
    public string BlendParameterY { get; }

    /// <summary>The children in the order added.</summary>
    public List<ChildMotion> Children { get; } = [];

    internal int BlendParameterHash { get; }

    internal int BlendParameterYHash { get; }

    /// <summary>Adds a child at <paramref name="threshold"/> on a 1D tree's axis; returns this tree.</summary>
    public BlendTree AddChild(Motion motion, float threshold)
    {
        Children.Add(new ChildMotion(motion) { Threshold = threshold });
        return this;
    }

    /// <summary>Adds a child at <paramref name="position"/> in a 2D tree's plane; returns this tree.</summary>
    public BlendTree AddChild(Motion motion, Vector2 position)
    {
        Children.Add(new ChildMotion(motion) { Position = position });
        return this;
    }

    /// <summary>Adds a child weighted by <paramref name="parameter"/> in a direct tree; returns this tree.</summary>
    public BlendTree AddDirectChild(Motion motion, string parameter)
    {
        Children.Add(new ChildMotion(motion) { DirectParameter = parameter });
        return this;
    }

    /// <summary>Child weights for parameter values (<paramref name="x"/>, <paramref name="y"/>); direct trees read 0 weights here.</summary>
    public void ComputeWeights(float x, float y, Span<float> weights) => ComputeWeights(x, y, null, weights);

    internal override float GetLength(ParameterTable? parameters)
    {
        int count = Children.Count;
        Span<float> weights = count <= StackChildLimit ? stackalloc float[count] : new float[count];
        ComputeWeights(parameters, weights);
        float length = 0f;
        float total = 0f;
        for (int i = 0; i < count; i++)
        {
            if (weights[i] > 0f)
            {
                float timeScale = Children[i].TimeScale > 0f ? Children[i].TimeScale : 1f;
                length += weights[i] * Children[i].Motion.GetLength(parameters) / timeScale;
                total += weights[i];
            }
        }

        return total > 0f ? length / total : 1f;
    }

    internal override bool GetLoop(ParameterTable? parameters)
    {
        foreach (var child in Children)
        {
            if (child.Motion.GetLoop(parameters))
            {
                return true;
            }
        }

        return false;
    }

    internal override void Evaluate(MotionEvaluation evaluation, float fromTime, float toTime, float weight)
    {
        int count = Children.Count;
        if (count == 0 || !evaluation.EnterTree(this))
        {
            return;
        }

        Span<float> weights = count <= StackChildLimit ? stackalloc float[count] : new float[count];
        ComputeWeights(evaluation.Parameters, weights);
        for (int i = 0; i < count; i++)
        {
            if (weights[i] > 0f)
            {
                Children[i].Motion.Evaluate(evaluation, fromTime, toTime, weight * weights[i]);
            }
        }

        evaluation.ExitTree();
    }

    internal void ComputeWeights(ParameterTable? parameters, Span<float> weights)
    {
        float x = parameters?.ValueAsFloatByHash(BlendParameterHash) ?? 0f;
        float y = parameters?.ValueAsFloatByHash(BlendParameterYHash) ?? 0f;
        ComputeWeights(x, y, parameters, weights);
    }

    private void ComputeWeights(float x, float y, ParameterTable? parameters, Span<float> weights)
    {
        int count = Children.Count;
        if (Type == BlendTreeType.Direct)
        {
            for (int i = 0; i < count; i++)
            {
                weights[i] = MathF.Max(parameters?.ValueAsFloatByHash(Children[i].DirectParameterHash) ?? 0f, 0f);
            }

            return;
        }

        if (Type == BlendTreeType.Simple1D)
        {
            Span<float> thresholds = count <= StackChildLimit ? stackalloc float[count] : new float[count];
            for (int i = 0; i < count; i++)
            {
                thresholds[i] = Children[i].Threshold;
            }

            BlendTreeWeights.Simple1D(thresholds, x, weights);
            return;
        }

        Span<Vector2> positions = count <= StackChildLimit ? stackalloc Vector2[count] : new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = Children[i].Position;
        }

        var point = new Vector2(x, y);
        switch (Type)
        {
            case BlendTreeType.SimpleDirectional2D:
                BlendTreeWeights.SimpleDirectional2D(positions, point, weights);
                break;
            case BlendTreeType.FreeformDirectional2D:
                BlendTreeWeights.FreeformDirectional2D(positions, point, weights);
                break;
            default:
                BlendTreeWeights.FreeformCartesian2D(positions, point, weights);
                break;
        }
    }
}
