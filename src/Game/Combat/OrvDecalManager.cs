#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Core;

namespace Game.Combat;

/// <summary>Turns projectile hits into the impact effects of the struck object's tag, on the layers that take decals.</summary>
public class OrvDecalManager : OrvBehaviour
{
    public LayerMask layermask = 1;
    public List<DecalObject> decalObjects = [];

    private const float ProbeRadius = 0.0001f;
    private const float ProbeLift = 0.1f;

    /// <summary>Bound to a projectile's collider-cast event: the effects for the struck collider at the hit point.</summary>
    public virtual void CreateDecal(RayHit hitInfo)
    {
        if (hitInfo.Collider is { } collider)
        {
            CreateDecal(collider.SceneObject, hitInfo.Point, hitInfo.Normal);
        }
    }

    /// <summary>Plays the tag's effects where a short probe along −<paramref name="normal"/> meets <paramref name="target"/> itself.</summary>
    public virtual void CreateDecal(SceneObject? target, Vector3 position, Vector3 normal)
    {
        if (target is null || !layermask.ContainsLayer(target.Layer) || GetDecal(target.Tag) is not { } record)
        {
            return;
        }

        var down = -normal.Normalized();
        if (!Physics.SphereCast(position + (normal * ProbeLift), ProbeRadius, down, out var hit, 1f, layermask)
            || hit.Collider is null || hit.Collider.SceneObject != target)
        {
            return;
        }

        var rotation = QuaternionX.LookRotation(hit.Normal, VectorX.Up);

        // A record without its main effect still plays its extra ones.
        record.impactEffect?.DoImpactEffect(hit.Point, rotation, SceneObject, target);
        foreach (var effect in record.additionalEffects)
        {
            effect?.DoImpactEffect(hit.Point, rotation, SceneObject, target);
        }
    }

    /// <summary>The first record of <paramref name="tag"/>, or none.</summary>
    public virtual DecalObject? GetDecal(string tag)
    {
        foreach (var record in decalObjects)
        {
            if (record.tag == tag)
            {
                return record;
            }
        }

        return null;
    }
}
