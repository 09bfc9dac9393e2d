using Engine.Objects;

namespace Content.Player;

/// <summary>The layers of a character's bones and of head tracking, kept out of the ground, obstacle and camera masks.</summary>
public static class CharacterLayers
{
    /// <summary>The bones' colliders, hit-able and physical in a ragdoll.</summary>
    public const int BodyPart = 14;

    /// <summary>The head tracker's sensor and the look targets it detects.</summary>
    public const int HeadTrack = 15;

    /// <summary>Names both layers (naming them again is harmless).</summary>
    public static void Define()
    {
        Layers.Define(BodyPart, "BodyPart");
        Layers.Define(HeadTrack, "HeadTrack");
    }
}
