using Engine.Objects;

namespace Game.Core;

/// <summary>Destroys every child of an object, from the last to the first.</summary>
public class vDestroyChildrens : Behaviour
{
    public void DestroyChildrens() => DestroyChildrens(Transform);

    public void DestroyChildrensOfOther(Transform? target) => DestroyChildrens(target);

    public void DestroyChildrens(Transform? target)
    {
        if (target is null)
        {
            return;
        }

        for (int i = target.ChildCount - 1; i >= 0; i--)
        {
            Destroy(target.GetChild(i).SceneObject);
        }
    }
}
