using System.Numerics;
using Engine.Math;

namespace Engine.UI;

/// <summary>Finding the neighbour in a direction: explicit links, or the nearest interactable selectable that way.</summary>
public partial class Selectable
{
    private readonly Vector3[] neighbourCorners = new Vector3[4];

    /// <inheritdoc/>
    public virtual void OnMove(AxisEventData eventData)
    {
        var next = eventData.MoveDir switch
        {
            MoveDirection.Left => FindSelectableOnLeft(),
            MoveDirection.Right => FindSelectableOnRight(),
            MoveDirection.Up => FindSelectableOnUp(),
            MoveDirection.Down => FindSelectableOnDown(),
            _ => null,
        };
        if (next is not null && next.IsActiveAndEnabled)
        {
            eventData.Use();
            eventData.EventSystem?.SetSelected(next.SceneObject, eventData);
        }
    }

    /// <summary>The selectable a left move goes to, or null.</summary>
    public virtual Selectable? FindSelectableOnLeft() => Neighbour(NavigationMode.Horizontal, Navigation.SelectOnLeft, -Vector3.UnitX);

    /// <summary>The selectable a right move goes to, or null.</summary>
    public virtual Selectable? FindSelectableOnRight() => Neighbour(NavigationMode.Horizontal, Navigation.SelectOnRight, Vector3.UnitX);

    /// <summary>The selectable an up move goes to, or null.</summary>
    public virtual Selectable? FindSelectableOnUp() => Neighbour(NavigationMode.Vertical, Navigation.SelectOnUp, VectorX.Up);

    /// <summary>The selectable a down move goes to, or null.</summary>
    public virtual Selectable? FindSelectableOnDown() => Neighbour(NavigationMode.Vertical, Navigation.SelectOnDown, VectorX.Down);

    /// <summary>
    /// The interactable selectable whose centre lies most nearly along <paramref name="worldDirection"/> from this one's edge,
    /// favouring near ones (score = cos / distance²); with wrap-around, the farthest one the other way when none lies ahead.
    /// </summary>
    public Selectable? FindSelectable(Vector3 worldDirection)
    {
        var ui = UiSystem.Existing;
        if (ui is null || worldDirection.LengthSquared() < 1e-12f)
        {
            return null;
        }

        var direction = Vector3.Normalize(worldDirection);
        var from = EdgePoint(direction);
        Selectable? best = null;
        float bestScore = 0f;
        Selectable? farthestBehind = null;
        float farthestBehindScore = 0f;
        var candidates = ui.Selectables;
        for (int i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            if (ReferenceEquals(candidate, this) || !candidate.IsInteractable() || candidate.Navigation.Mode == NavigationMode.None)
            {
                continue;
            }

            var offset = candidate.WorldCenter() - from;
            float along = Vector3.Dot(direction, offset);
            if (along > 0f)
            {
                float score = along / MathF.Max(offset.LengthSquared(), 1e-6f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = candidate;
                }
            }
            else if (Navigation.WrapAround && -along > farthestBehindScore)
            {
                farthestBehindScore = -along;
                farthestBehind = candidate;
            }
        }

        return best ?? farthestBehind;
    }

    private Selectable? Neighbour(NavigationMode axisMode, Selectable? explicitTarget, Vector3 localDirection)
    {
        var mode = Navigation.Mode;
        if (mode == NavigationMode.Explicit)
        {
            return explicitTarget;
        }

        if (mode == NavigationMode.Automatic || mode == axisMode)
        {
            return FindSelectable(Transform.TransformDirection(localDirection));
        }

        return null;
    }

    private Vector3 WorldCenter()
    {
        var rect = RectTransform;
        var center = rect.Rect.Center;
        return rect.TransformPoint(new Vector3(center, 0f));
    }

    private Vector3 EdgePoint(Vector3 worldDirection)
    {
        var rect = RectTransform;
        rect.GetWorldCorners(neighbourCorners);
        var center = WorldCenter();
        float best = float.MinValue;
        var edge = center;
        for (int i = 0; i < 4; i++)
        {
            var next = neighbourCorners[(i + 1) % 4];
            var midpoint = (neighbourCorners[i] + next) * 0.5f;
            float along = Vector3.Dot(midpoint - center, worldDirection);
            if (along > best)
            {
                best = along;
                edge = midpoint;
            }
        }

        return edge;
    }
}
