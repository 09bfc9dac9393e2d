namespace Engine.Tests.Storage;

/// <summary>The kinds of broken file a player's disk can hold, fed to every loader.</summary>
public enum BrokenInput
{
    Empty,
    Truncated,
    LoneSurrogateInKey,
    LoneSurrogateInValue,
    DeepNesting,
    FiftyMegabytes,
    WrongTypes,
    ByteOrderMarkOnly,
    Utf16Text,
    NotUtf8,
    Folder,
}
