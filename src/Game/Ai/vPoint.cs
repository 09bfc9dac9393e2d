using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.Ai;

/// <summary>A place AIs go to, with a limit on how many may stand in it at once.</summary>
public class vPoint : Behaviour
{
    public float timeToStay;
    public int maxVisitors = 1;
    public bool isValid = true;
    public List<Transform> visitors = [];
    public float areaRadius = 1f;

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Adds the visitor once, after dropping visitors that died or were destroyed.</summary>
    public virtual void Enter(Transform visitor)
    {
        PruneGoneVisitors();
        if (!visitors.Contains(visitor))
        {
            visitors.Add(visitor);
        }
    }

    public virtual void Exit(Transform visitor) => visitors.Remove(visitor);

    public virtual bool IsOnWay(Transform visitor) => visitors.Contains(visitor);

    /// <summary>
    /// True for a current visitor, false for an invalid point, else true while there is room.
    /// Mended: room means fewer visitors than <see cref="maxVisitors"/> (an inequality test let a point be overfilled), and
    /// visitors that died or were destroyed are dropped first so they do not hold the point for good.
    /// </summary>
    public virtual bool CanEnter(Transform visitor)
    {
        PruneGoneVisitors();
        if (visitors.Contains(visitor))
        {
            return true;
        }

        return isValid && visitors.Count < maxVisitors;
    }

    private void PruneGoneVisitors() => visitors.RemoveAll(IsGone);

    private static bool IsGone(Transform visitor) =>
        !visitor.IsAlive() || visitor.GetComponent<vIHealthController>() is { isDead: true };
}
