namespace Game.Ai;

/// <summary>Which points of a target the sight check casts lines to; none means the view cone alone decides.</summary>
[Flags]
public enum vAISightMethod
{
    Center = 1,
    Top = 2,
    Bottom = 4,
}
