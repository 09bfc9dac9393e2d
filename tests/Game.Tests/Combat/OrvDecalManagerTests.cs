/*
 * Checks when and where a hit leaves a decal and its effects. CreateDecal takes a target, a point
 * and a normal, filters by layer, tag and whether the point is on the target, then runs the
 * effects of the matching record. Manager builds one record for untagged objects on layer 0, and
 * Wall supplies the surface. Most outcomes are read from a CountingEffect, while real effects are
 * found as children of the wall or of the shared container.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Combat;

/// <summary>
/// Templates and the effect container are reached through static members, so tests running side by
/// side would see each other's objects.
/// </summary>
[Collection("Engine")]
public sealed class OrvDecalManagerTests
{
    [Fact]
    public void CreateDecal_OnAnUntaggedWall_SpawnsOneDecalStuckToTheWallAndOneHitEffect()
    {
        using var host = new HeadlessHost();
        var wall = Wall(layer: 0);
        var manager = Manager(Effect());

        manager.CreateDecal(wall, new Vector3(0f, 0f, 5f), VectorX.Back);

        // Instances are matched by the start of their template's name. The decal belongs under the
        // wall so that it moves with it, while the spark goes to the shared container.
        var decal = Assert.Single(Children(wall.Transform), child => child.SceneObject.Name.StartsWith("Decal", StringComparison.Ordinal));
        Assert.Equal(5f, decal.Position.Z, 3);
        Assert.Single(Children(vObjectContainer.root), child => child.SceneObject.Name.StartsWith("Spark", StringComparison.Ordinal));
    }

    /// <summary>
    /// Layer 4 is bit value 16, which the manager's mask of 1 does not include.
    /// </summary>
    [Fact]
    public void CreateDecal_OnALayerOutsideTheMask_SpawnsNothing()
    {
        using var host = new HeadlessHost();
        var wall = Wall(layer: 4);
        var effect = new CountingEffect();
        var manager = Manager(effect);

        manager.CreateDecal(wall, new Vector3(0f, 0f, 5f), VectorX.Back);

        Assert.Equal(0, effect.calls);
    }

    /// <summary>
    /// One effect counts both calls: the first wall has a tag with no record, and the second has a
    /// valid tag but its face is at z = 20, far from the point at z = 5.
    /// </summary>
    [Fact]
    public void CreateDecal_ForATagWithoutARecord_OrOffTheTarget_SpawnsNothing()
    {
        using var host = new HeadlessHost();
        var wall = Wall(layer: 0);
        var other = Wall(layer: 0, z: 20f);
        var effect = new CountingEffect();
        var manager = Manager(effect);
        wall.Tag = "Player";

        manager.CreateDecal(wall, new Vector3(0f, 0f, 5f), VectorX.Back);
        manager.CreateDecal(other, new Vector3(0f, 0f, 5f), VectorX.Back);

        Assert.Equal(0, effect.calls);
    }

    /// <summary>
    /// A missing main effect must not end the work early, and the additional effect must still be
    /// given the struck object.
    /// </summary>
    [Fact]
    public void CreateDecal_ARecordWithoutItsMainEffect_StillPlaysItsAdditionalEffects()
    {
        using var host = new HeadlessHost();
        var wall = Wall(layer: 0);
        var extra = new CountingEffect();
        var manager = Manager(null);
        manager.decalObjects[0].additionalEffects.Add(extra);

        manager.CreateDecal(wall, new Vector3(0f, 0f, 5f), VectorX.Back);

        Assert.Equal(1, extra.calls);
        Assert.Same(wall, extra.receiver);
    }

    [Fact]
    public void ProjectileCast_BoundToTheManager_LeavesADecalWhereTheRoundStruck()
    {
        using var host = new HeadlessHost();
        var wall = Wall(layer: 0);
        var effect = new CountingEffect();
        var manager = Manager(effect);
        // Starts off centre, so the x of 0.5 shows that the real contact point is passed on and
        // not the wall's centre.
        var projectile = ShooterRig.Projectile(new Vector3(0.5f, 0.2f, 0f));
        projectile.onCastCollider.AddListener(manager.CreateDecal);

        host.StepFrames(10);

        Assert.Equal(1, effect.calls);
        Assert.Equal(5f, effect.position.Z, 2);
        Assert.Equal(0.5f, effect.position.X, 2);
    }

    /// <summary>
    /// The rotation faces -Z, out of the surface. With Align.Back the quad's back takes that
    /// direction, so its forward is +Z. It also sits 0.01 off the given point, 4.9 - 0.01 = 4.89,
    /// on the outer side.
    /// </summary>
    [Fact]
    public void CustomImpactEffect_FacesItsAxisOutOfTheSurface_AndFadesAway()
    {
        using var host = new HeadlessHost();
        var sample = new vCustomImpactEffectSample { alignTransform = Align.Back, fadeSpeed = 2f, material = new Engine.Rendering.Material("Unlit") };
        var rotation = QuaternionX.LookRotation(VectorX.Back);

        sample.DoImpactEffect(new Vector3(0f, 0f, 4.9f), rotation, null, null);
        var quad = Assert.Single(Children(vObjectContainer.root));

        Assert.True(Vector3.Distance(quad.Forward, VectorX.Forward) < 1e-3f);
        Assert.Equal(4.89f, quad.Position.Z, 3);
        host.StepSeconds(0.6f);
        Assert.False(quad.IsAlive());
    }

    /// <summary>
    /// Lists direct children only, which is enough because decals and effects are looked for one
    /// level down.
    /// </summary>
    private static List<Transform> Children(Transform parent)
    {
        var children = new List<Transform>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            children.Add(parent.GetChild(i));
        }

        return children;
    }

    private static SceneObject Wall(int layer, float z = 5f)
    {
        var wall = new SceneObject("Wall") { Layer = layer };
        // The box is 0.2 deep, so moving its centre by 0.1 puts the near face exactly at z.
        wall.Transform.Position = new Vector3(0f, 0f, z + 0.1f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        return wall;
    }

    private static OrvDecalManager Manager(vImpactEffectBase? effect)
    {
        var manager = new SceneObject("Decal Manager").AddComponent<OrvDecalManager>();
        // Bit 0 alone is set, so only objects on layer 0 can receive a decal.
        manager.layermask = 1;
        manager.decalObjects.Add(new DecalObject { tag = "Untagged", impactEffect = effect });
        return manager;
    }

    private static vImpactEffect Effect() => new()
    {
        decals = [Templates.Register("Decal Test", decal => decal.AddComponent<BoxCollider>().IsTrigger = true)],
        hitEffects = [Templates.Register("Spark Test", _ => { })],
    };

    /// <summary>
    /// Stands in for a real effect and keeps the last position and receiver. The receiver stays
    /// null until a first call, so calls tells a skipped effect from one without a receiver.
    /// </summary>
    private sealed class CountingEffect : vImpactEffectBase
    {
        public int calls;
        public Vector3 position;
        public SceneObject? receiver;

        public override void DoImpactEffect(Vector3 position, Quaternion rotation, SceneObject? sender, SceneObject? receiver)
        {
            calls++;
            this.position = position;
            this.receiver = receiver;
        }
    }
}
