namespace Engine.Animation;

/// <summary>When an animator evaluates and with which time.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once per frame in step 6 with scaled time.</summary>
    Normal,

    /// <summary>Once per physics step in step 3c with the fixed step.</summary>
    Physics,

    /// <summary>Once per frame in step 6 with unscaled time (pause menus).</summary>
    Unscaled,
}
