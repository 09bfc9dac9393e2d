namespace Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float value.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A true/false value.</summary>
    Bool,

    /// <summary>A bool that a transition consumes when it fires.</summary>
    Trigger,
}
