using Engine.Events;
using Engine.Objects;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>A damage receiver that records the value it saw and then halves it, so a later receiver shows what it was handed.</summary>
internal sealed class RecordingDamageReceiver : Behaviour, vIDamageReceiver
{
    public List<float> SeenValues { get; } = [];

    public List<OrvDamage?> SeenRecords { get; } = [];

    public List<string>? SharedOrder { get; set; }

    public SceneEvent<OrvDamage> onStartReceiveDamage { get; } = new();

    public SceneEvent<OrvDamage> onReceiveDamage { get; } = new();

    Transform vIDamageReceiver.transform => Transform;

    SceneObject vIDamageReceiver.sceneObject => SceneObject;

    public void TakeDamage(OrvDamage? damage)
    {
        SeenRecords.Add(damage);
        SharedOrder?.Add(Name);
        if (damage is not null)
        {
            SeenValues.Add(damage.damageValue);
            damage.damageValue /= 2f;
        }
    }
}
