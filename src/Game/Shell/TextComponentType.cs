namespace Game.Shell;

/// <summary>Which text component the UI animator types into.</summary>
public enum TextComponentType
{
    None,
    BasicText,
    StyledText,
}
