#pragma warning disable IDE1006 // the game's given names
using System.Numerics;

namespace Game.Combat;

/// <summary>The head-track spine and head offsets of one IK adjust.</summary>
public class IKOffsetSpine
{
    public Vector2 spine;
    public Vector2 head;
}
