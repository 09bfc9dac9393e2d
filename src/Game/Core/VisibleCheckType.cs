namespace Game.Core;

/// <summary>How a look target tests that it can be seen: not at all, one line to its centre, or lines to the corners of its area.</summary>
public enum VisibleCheckType
{
    None,
    SingleCast,
    BoxCast,
}
