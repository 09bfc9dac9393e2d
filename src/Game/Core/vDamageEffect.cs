using Engine.Events;
using Engine.Objects;

namespace Game.Core;

/// <summary>The hit effects of one damage type: templates to spawn and an event to raise.</summary>
public class vDamageEffect
{
    public string damageType = string.Empty;
    public List<Template> customDamageEffect = [];
    public bool rotateToHitDirection = true;
    public bool attachInReceiver;
    public SceneEvent onTriggerEffect = new();
}
