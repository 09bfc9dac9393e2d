namespace Game.Shell;

/// <summary>The kinds of UI animation (a label in the scene; the animator plays what its switches say).</summary>
public enum AnimationType
{
    None,
    Fade,
    Scale,
    Move,
    Rotate,
    TypingText,
}
