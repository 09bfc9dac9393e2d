namespace Engine.Storage;

/// <summary>The one type a preference key holds.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    String,
}
