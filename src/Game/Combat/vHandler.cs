#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>The points of one hand where weapons are held: the default one and named custom ones.</summary>
public class vHandler
{
    public Transform? defaultHandler;
    public List<Transform> customHandlers = [];
}
