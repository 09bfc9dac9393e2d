using Engine.Objects;

namespace Game.Core;

/// <summary>Anything that takes an <see cref="OrvDamage"/> through <see cref="TakeDamage"/>.</summary>
public interface vIDamageReceiver
{
    /// <summary>Raised with the record before health is touched.</summary>
    OnReceiveDamage onStartReceiveDamage { get; }

    /// <summary>Raised with the record after health was lowered by a positive amount.</summary>
    OnReceiveDamage onReceiveDamage { get; }

    Transform transform { get; }

    SceneObject sceneObject { get; }

    /// <summary>Takes the hit; a missing record is ignored.</summary>
    void TakeDamage(OrvDamage? damage);
}
