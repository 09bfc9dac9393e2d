using System.Numerics;
using Engine.Objects;

namespace Engine.Navigation;

/// <summary>Off-mesh links: the agent stops on arriving at one, then crosses it straight (auto traverse) or waits for <see cref="CompleteLink"/>.</summary>
public sealed partial class NavAgent
{
    private bool onLink;
    private bool replanAfterLink;
    private NavLinkData currentLink;

    /// <summary>True from arriving at an off-mesh link until it has been crossed.</summary>
    public bool IsOnOffMeshLink => onLink;

    /// <summary>The link being crossed (Valid false when none).</summary>
    public NavLinkData CurrentLinkData => onLink ? currentLink : default;

    /// <summary>The next link ahead on the path (Valid false when none).</summary>
    public NavLinkData NextLinkData
    {
        get
        {
            if (!HasPath)
            {
                return default;
            }

            for (int i = nextCorner; i < path.Corners.Count; i++)
            {
                var link = path.LinkAt(i);
                if (link.Valid)
                {
                    return link;
                }
            }

            return default;
        }
    }

    /// <summary>Crosses links by itself, straight at <see cref="Speed"/>; off, the agent waits on the link for <see cref="CompleteLink"/>.</summary>
    [field: Serialize]
    public bool AutoTraverseLinks { get; set; } = true;

    /// <summary>Ends the current link crossing: the agent stands at the link's end and goes on along its path.</summary>
    public void CompleteLink()
    {
        if (onLink)
        {
            FinishLink();
            WriteTransform();
        }
    }

    private void EnterLink()
    {
        currentLink = path.LinkAt(nextCorner);
        onLink = true;
        nextCorner++;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
    }

    private void TraverseLink(float deltaTime)
    {
        if (!AutoTraverseLinks || IsStopped)
        {
            velocity = Vector3.Zero;
            return;
        }

        var toEnd = currentLink.EndPos - position;
        float distance = toEnd.Length();
        float step = speed * deltaTime;
        if (step >= distance)
        {
            velocity = deltaTime > 0f ? toEnd / deltaTime : Vector3.Zero;
            FinishLink();
            return;
        }

        velocity = toEnd / distance * speed;
        position += toEnd / distance * step;
    }

    private void FinishLink()
    {
        onLink = false;
        var end = currentLink.EndPos;
        int found = mesh!.FindNearestSpan(end, mesh.OnMeshHorizontalRange, mesh.OnMeshVerticalRange, NavMesh.AllAreas, out var point, out _);
        if (found >= 0)
        {
            span = found;
            position = point;
        }

        if (replanAfterLink && NavMesh.System is { } system)
        {
            replanAfterLink = false;
            Plan(system);
        }
    }
}
