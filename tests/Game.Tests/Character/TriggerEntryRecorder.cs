using Engine.Objects;
using Engine.Physics;

namespace Game.Tests.Character;

/// <summary>Notes the name of every collider that enters the triggers of its object.</summary>
internal sealed class TriggerEntryRecorder : Behaviour
{
    public List<string> Entered { get; } = [];

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
}
