namespace Engine.Input;

/// <summary>The composite bindings: parts read as one value.</summary>
internal enum InputCompositeKind
{
    /// <summary>"2DVector": up, down, left and right parts make a vector.</summary>
    Vector2D,

    /// <summary>"1DAxis": negative and positive parts make −1..1.</summary>
    Axis1D,
}
