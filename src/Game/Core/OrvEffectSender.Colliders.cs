using Engine.Physics;

namespace Game.Core;

/// <summary>Collider targets, reduced to their transform.</summary>
public partial class OrvEffectSender
{
    public void Send(Collider target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Send(target.Transform);
    }
}
