using Engine.Objects;

namespace Game.Core;

/// <summary>Detaches its object, or another transform, from its parent keeping the world placement.</summary>
public class vRemoveParent : OrvBehaviour
{
    public bool removeOnStart = true;

    public void RemoveParent() => Transform.SetParent(null, true);

    public void RemoveParentOfOtherTransform(Transform target) => target?.SetParent(null, true);

    protected override void OnStart()
    {
        if (removeOnStart)
        {
            RemoveParent();
        }
    }
}
