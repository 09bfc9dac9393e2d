namespace Game.Core;

/// <summary>Which axes an on-screen stick feeds.</summary>
public enum AxisOption
{
    Both = 0,
    OnlyHorizontal = 1,
    OnlyVertical = 2,
}
