#pragma warning disable IDE1006 // the game's given names
using System.Numerics;

namespace Game.Combat;

/// <summary>A hook on the can-aim result: given the line's start and end (world), it may change the result.</summary>
public delegate void CheckAimConditionsEvent(Vector3 startPoint, Vector3 endPoint, ref bool aimConditions);
