namespace Engine.Tweening;

/// <summary>The local transform property a punch or shake moves.</summary>
internal enum WaveProperty
{
    Position,
    Scale,
    Rotation,
}
