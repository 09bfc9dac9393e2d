using Engine.Objects;
using Game.Character;

namespace Content.Player;

/// <summary>The layers of a character's bones, of look targets and of head-track sensors, kept out of the ground, obstacle and camera masks.</summary>
public static class CharacterLayers
{
    /// <summary>The bones' colliders, hit-able and physical in a ragdoll.</summary>
    public const int BodyPart = 14;

    /// <summary>The look targets that head trackers detect.</summary>
    public const int HeadTrack = 15;

    /// <summary>The head trackers' sensors, which meet only look targets: never each other, the bones or the bodies around them.</summary>
    public const int HeadTrackSensor = 17;

    /// <summary>Names the three layers (naming them again is harmless).</summary>
    public static void Define()
    {
        Layers.Define(BodyPart, "BodyPart");
        Layers.Define(HeadTrack, "HeadTrack");
        Layers.Define(HeadTrackSensor, OrvHeadTrack.SensorLayer);
    }
}
