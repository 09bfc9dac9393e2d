namespace Engine.Scenes;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unload everything not kept across loads, then load.</summary>
    Single,

    /// <summary>Load beside the loaded scenes.</summary>
    Additive,
}
