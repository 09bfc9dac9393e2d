using Engine.Objects;
using Game.Core;

namespace Game.Character;

/// <summary>Event-bound parenting: attaches its object to a parent, or detaches it or another transform.</summary>
public class vSetParent : OrvBehaviour
{
    public void SetParent(Transform parent) => Transform.SetParent(parent);

    public void RemoveParent() => Transform.SetParent(null);

    public void RemoveParent(Transform target) => target?.SetParent(null);
}
