using Engine.Objects;
using Engine.Rendering;
using Game.Combat;

namespace Content.Combat;

/// <summary>Holds a scene's throwable prototypes, on the inactive root they live under.</summary>
public sealed class ThrowablePrototypes : Behaviour
{
    public OrvThrowableObject? grenade;
    public OrvThrowableObject? rock;
    public OrvThrowableObject? smokeBomb;
    public Sprite? grenadeIcon;
    public Sprite? rockIcon;
    public Sprite? smokeBombIcon;

    /// <summary>The look of an aimed throw without a throwable's own: a pale line and a small landing ring.</summary>
    public vThrowVisualSettings? defaultLook;
}
