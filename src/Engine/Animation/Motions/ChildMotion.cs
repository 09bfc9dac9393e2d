using System.Numerics;

namespace Engine.Animation;

/// <summary>One child of a blend tree: its motion and where it sits in the tree's parameter space.</summary>
public sealed class ChildMotion
{
    private string directParameter = string.Empty;

    /// <summary>Makes a child playing <paramref name="motion"/>.</summary>
    public ChildMotion(Motion motion) => Motion = motion;

    /// <summary>The child's motion (a pose motion or a nested tree).</summary>
    public Motion Motion { get; }

    /// <summary>Position on the parameter axis of a 1D tree.</summary>
    public float Threshold { get; set; }

    /// <summary>Position in the parameter plane of a 2D tree.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Playback speed of this child relative to the tree (its share of the tree's length is divided by it).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>The parameter whose value is this child's weight in a direct tree.</summary>
    public string DirectParameter
    {
        get => directParameter;
        set
        {
            directParameter = value ?? string.Empty;
            DirectParameterHash = TextHash.Of(directParameter);
        }
    }

    internal int DirectParameterHash { get; private set; }
}
