#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>A hook on the can-aim line's offsets, raised before the line is built; changes hold for that frame only.</summary>
public delegate void UpdateCheckAimPointsEvent(ref float startX, ref float endX, ref float startY, ref float endY);
