namespace Engine.Objects;

/// <summary>The frame a transform operation is expressed in.</summary>
public enum Space
{
    /// <summary>The transform's own local axes.</summary>
    Self,

    /// <summary>World axes.</summary>
    World,
}
