#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;
using Game.Core;

namespace Game.Combat;

/// <summary>An impact effect of templates: a randomly chosen decal, spun and stuck to the struck object, and a hit effect under the spawned-objects container.</summary>
public class vImpactEffect : vImpactEffectBase
{
    public List<Template> decals = [];
    public List<Template> hitEffects = [];

    public override void DoImpactEffect(Vector3 position, Quaternion rotation, SceneObject? sender, SceneObject? receiver)
    {
        var decal = CreateDecal(position, rotation);
        var hitEffect = CreateHitEffect(position, rotation);
        if (decal is not null && receiver.IsAlive())
        {
            decal.Transform.SetParent(receiver!.Transform, worldPositionStays: true);
        }

        hitEffect?.Transform.SetParent(vObjectContainer.root, worldPositionStays: true);
    }

    /// <summary>None from an empty list, the only one from a list of one, else a uniformly drawn one.</summary>
    public virtual Template? GetRandomObject(List<Template> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        return templates.Count switch
        {
            0 => null,
            1 => templates[0],
            _ => templates[Rng.Range(0, templates.Count)],
        };
    }

    /// <summary>A decal at the point, spun about its own forward axis by a whole random angle; none without decal templates.</summary>
    public virtual SceneObject? CreateDecal(Vector3 position, Quaternion rotation)
    {
        if (GetRandomObject(decals) is not { } template)
        {
            return null;
        }

        var decal = SceneObject.Instantiate(template, position, rotation);
        decal.Transform.Rotate(VectorX.Forward, Rng.Range(0, 360));
        return decal;
    }

    public virtual SceneObject? CreateHitEffect(Vector3 position, Quaternion rotation) =>
        GetRandomObject(hitEffects) is { } template ? SceneObject.Instantiate(template, position, rotation) : null;
}
