using System.Numerics;
using Content.Player;
using Content.Sandbox;
using Engine.Geometry;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Combat;
using Game.Core;

namespace Content.Combat;

/// <summary>What a round leaves where it strikes, by surface tag: a bullet hole tinted for the surface and a short puff of dust, splinters or sparks.</summary>
public static class ImpactEffects
{
    /// <summary>Seconds a bullet hole stays on the surface.</summary>
    public const float DecalLifetime = 20f;

    private static readonly (string Tag, Color Hole, Color Puff)[] Surfaces =
    [
        ("Untagged", new Color(0.12f, 0.12f, 0.12f), new Color(0.75f, 0.72f, 0.66f)),
        (Firearms.ConcreteTag, new Color(0.2f, 0.2f, 0.2f), new Color(0.8f, 0.8f, 0.78f)),
        (Firearms.WoodTag, new Color(0.25f, 0.15f, 0.07f), new Color(0.78f, 0.6f, 0.38f)),
        (Firearms.MetalTag, new Color(0.85f, 0.86f, 0.9f), new Color(1f, 0.85f, 0.4f)),
        ("Enemy", new Color(0.35f, 0.05f, 0.05f), new Color(0.7f, 0.1f, 0.1f)),
    ];

    /// <summary>The decal records of the surfaces above, made once per scene and shared by every projectile.</summary>
    public static List<DecalObject> Records()
    {
        var hole = RenderSandboxTextures.BulletHole();
        var records = new List<DecalObject>();
        foreach (var (tag, holeColor, puffColor) in Surfaces)
        {
            records.Add(new DecalObject { tag = tag, impactEffect = Effect(tag, hole, holeColor, puffColor) });
        }

        return records;
    }

    /// <summary>Puts a decal manager with <paramref name="records"/> on <paramref name="projectile"/>, fed by the projectile's collider casts.</summary>
    public static OrvDecalManager AddTo(SceneObject projectile, List<DecalObject> records)
    {
        ArgumentNullException.ThrowIfNull(projectile);
        var manager = projectile.AddComponent<OrvDecalManager>();
        manager.layermask = 1 | (1 << CharacterLayers.BodyPart);
        manager.decalObjects = records;
        projectile.GetComponent<OrvProjectileControl>()!.onCastCollider.AddPersistent(manager, static (decals, hit) => decals.CreateDecal(hit));
        return manager;
    }

    private static vImpactEffect Effect(string tag, Texture2D hole, Color holeColor, Color puffColor)
    {
        var material = new Material(Shader.Decal) { Name = tag + " Bullet Hole", Color = holeColor, MainTexture = hole };
        return new vImpactEffect
        {
            Name = tag + " Impact",
            decals = [Templates.Register(tag + " Bullet Hole", decal => Hole(decal, material))],
            hitEffects = [Templates.Register(tag + " Impact Puff", puff => Puff(puff, puffColor))],
        };
    }

    // The quad faces −Z, so it is turned to face out along the decal's forward (the surface normal), just off the surface.
    private static void Hole(SceneObject decal, Material material)
    {
        var quad = decal.AddChild("Bullet Hole Quad", typeof(MeshFilter), typeof(MeshRenderer));
        quad.GetComponent<MeshFilter>()!.SharedMesh = Mesh.Primitive(PrimitiveType.Quad);
        quad.Transform.LocalPosition = new Vector3(0f, 0f, 0.005f);
        quad.Transform.LocalRotation = QuaternionX.Euler(0f, 180f, 0f);
        quad.Transform.LocalScale = new Vector3(0.12f, 0.12f, 1f);
        quad.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        decal.AddComponent<OrvDestroyObject>().delay = DecalLifetime;
    }

    private static void Puff(SceneObject puff, Color color)
    {
        var particles = puff.AddComponent<ParticleSystem>();
        particles.Main.Loop = false;
        particles.Main.Duration = 0.2f;
        particles.Main.StartLifetime = 0.35f;
        particles.Main.StartSpeed = 1.5f;
        particles.Main.StartSize = 0.05f;
        particles.Main.StartColor = color;
        particles.Main.GravityModifier = 0.4f;
        particles.Emission.RateOverTime = 0f;
        particles.Emission.AddBurst(new ParticleBurst(0f, 8));
        puff.AddComponent<OrvDestroyObject>().delay = 1f;
    }
}
