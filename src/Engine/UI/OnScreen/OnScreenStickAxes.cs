namespace Engine.UI;

/// <summary>Which axes an on-screen stick feeds.</summary>
public enum OnScreenStickAxes
{
    Both,
    OnlyHorizontal,
    OnlyVertical,
}
