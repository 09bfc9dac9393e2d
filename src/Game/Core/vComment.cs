using Engine.Objects;

namespace Game.Core;

/// <summary>An editor note on an object; it has no behaviour.</summary>
public class vComment : Behaviour
{
}
