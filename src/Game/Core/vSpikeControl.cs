using Engine.Objects;

namespace Game.Core;

/// <summary>Groups the spikes beneath it so one body part is impaled by only one spike of the group at a time.</summary>
public class vSpikeControl : OrvBehaviour
{
    public List<Transform> attachColliders = [];

    protected override void OnStart()
    {
        attachColliders = [];
        foreach (var spike in GetComponentsInChildren<vSpike>(true))
        {
            spike.control = this;
        }
    }
}
