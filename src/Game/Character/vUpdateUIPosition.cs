/*
 * Moves its own transform to follow a world position given by an object, collider or transform.
 * Each UpdatePosition overload hands that position to SetLocalPosition, which limits it, converts
 * it and writes the chosen axes.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Character;

/// <summary>Places a UI element at the local position of a world point in a reference parent, on the chosen axes.</summary>
public class vUpdateUIPosition : OrvBehaviour
{
    public Transform? referenceLocalParent;
    public bool updateLocalX;
    public bool updateLocalY;
    public bool updateLocalZ;
    public bool limitOnBox;
    public BoxCollider? box;

    public void UpdatePosition(SceneObject target) => SetLocalPosition(target.Transform.Position);

    public void UpdatePosition(Collider target) => SetLocalPosition(target.Transform.Position);

    public void UpdatePosition(Transform target) => SetLocalPosition(target.Position);

    public void SetLocalPosition(Vector3 position)
    {
        if (limitOnBox && box is not null)
        {
            // Clamping comes before the conversion because the box bounds and the position are
            // both in world space here.
            position = box.Bounds.ClosestPoint(position);
        }

        if (referenceLocalParent is null)
        {
            return;
        }

        var local = referenceLocalParent.InverseTransformPoint(position);
        var current = Transform.LocalPosition;
        // An axis that is switched off keeps its present local value.
        Transform.LocalPosition = new Vector3(updateLocalX ? local.X : current.X, updateLocalY ? local.Y : current.Y, updateLocalZ ? local.Z : current.Z);
    }
}
