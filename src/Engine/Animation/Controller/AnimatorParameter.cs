namespace Engine.Animation;

/// <summary>A parameter of an animator controller: its name, kind and the value an animator starts with.</summary>
public sealed class AnimatorParameter
{
    /// <summary>Makes a parameter named <paramref name="name"/> of kind <paramref name="type"/>.</summary>
    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
        NameHash = TextHash.Of(name);
    }

    /// <summary>The parameter's name (ordinal, case-sensitive).</summary>
    public string Name { get; }

    /// <summary>The parameter's kind.</summary>
    public AnimatorParameterType Type { get; }

    /// <summary><c>Animator.Hash</c> of <see cref="Name"/>.</summary>
    public int NameHash { get; }

    /// <summary>Start value of a float parameter.</summary>
    public float DefaultFloat { get; set; }

    /// <summary>Start value of an int parameter.</summary>
    public int DefaultInt { get; set; }

    /// <summary>Start value of a bool parameter (triggers always start unset).</summary>
    public bool DefaultBool { get; set; }
}
