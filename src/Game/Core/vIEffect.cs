using System.Numerics;
using Engine.Objects;

namespace Game.Core;

/// <summary>A named effect that happened near an object (a flash, a blast), as effect senders deliver it.</summary>
public interface vIEffect
{
    string EffectName { get; }

    /// <summary>Seconds the effect lasts.</summary>
    float EffectDuration { get; }

    /// <summary>World position of the effect.</summary>
    Vector3 EffectPosition { get; }

    Transform? Sender { get; }
}
