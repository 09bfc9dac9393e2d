using Game.Character;
using Game.Core;

namespace Game.Tests.Character;

/// <summary>An audio surface that notes the ground name and foot of every step it is asked to play.</summary>
public sealed class RecordingSurface : vAudioSurface
{
    public List<string> played = [];

    public override void SpawnSurfaceEffect(FootStepObject footStep) => played.Add(Name + ":" + footStep.name + ":" + footStep.sender?.Name);
}
