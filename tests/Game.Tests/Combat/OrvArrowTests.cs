/*
 * Checks what an arrow leaves behind when its projectile hits something. The Arrow helper builds a
 * projectile with an OrvArrow and a child shaft, and connects the projectile's destroy event to
 * the arrow. Stepping the host then flies the projectile along +Z into a wall, and the event makes
 * the arrow move its shaft over to the target.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class OrvArrowTests
{
    /// <summary>
    /// The walls' near face is at z = 6, so a depth of 0.2 puts the shaft at 6.2. The second arrow
    /// must reuse the parent made by the first.
    /// </summary>
    [Fact]
    public void TwoArrowsInOneTarget_StickUnderOneSharedArrowParentAtTheirDepth()
    {
        using var host = new HeadlessHost();
        var target = ShooterRig.Wall(6f, 0.5f, name: "Target");
        var first = Arrow(new Vector3(-0.5f, 0f, 0f), 0.2f);
        var second = Arrow(new Vector3(0.5f, 0f, 0f), 0.2f);

        host.StepFrames(20);

        var parent = target.Transform.Find(OrvArrow.ArrowParentName);
        Assert.NotNull(parent);
        Assert.Equal(1, CountNamed(target.Transform, OrvArrow.ArrowParentName));
        Assert.Equal(2, parent!.ChildCount);
        Assert.Same(parent, first.Shaft.Parent);
        Assert.Equal(6.2f, first.Shaft.Position.Z, 3);
        Assert.Equal(0.5f, second.Shaft.Position.X, 3);
        Assert.True(Vector3.Distance(first.Shaft.Forward, Engine.Math.VectorX.Forward) < 1e-3f);
    }

    /// <summary>
    /// A depth of 0.3 exceeds the board's 0.1, so a second cast is reported where the tip comes
    /// out, at 6 + 0.1.
    /// </summary>
    [Fact]
    public void ArrowTipThroughAThinBoard_ReportsTheFarSide()
    {
        using var host = new HeadlessHost();
        ShooterRig.Wall(6f, 0.1f, name: "Board");
        var arrow = Arrow(Vector3.Zero, 0.3f);
        var casts = new List<Vector3>();
        arrow.Projectile.onCastCollider.AddListener(hit => casts.Add(hit.Point));

        host.StepFrames(20);

        Assert.Equal(2, casts.Count);
        Assert.Equal(6f, casts[0].Z, 3);
        Assert.Equal(6.1f, casts[1].Z, 3);
    }

    /// <summary>
    /// With no shaft to hand over, no arrow parent may be made, yet the projectile must still be
    /// destroyed.
    /// </summary>
    [Fact]
    public void ArrowWithoutItsVisibleArrow_LeavesNothingAndStillGoes()
    {
        using var host = new HeadlessHost();
        var target = ShooterRig.Wall(6f, 0.5f, name: "Target");
        var arrow = Arrow(Vector3.Zero, 0.2f);
        arrow.Component.detachObject = null;

        host.StepFrames(20);

        Assert.Null(target.Transform.Find(OrvArrow.ArrowParentName));
        Assert.False(arrow.Projectile.IsAlive());
    }

    /// <summary>
    /// Find returns a single match and would hide a duplicate parent, so the direct children are
    /// counted by name.
    /// </summary>
    private static int CountNamed(Transform parent, string name)
    {
        int count = 0;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            count += parent.GetChild(i).SceneObject.Name == name ? 1 : 0;
        }

        return count;
    }

    private static (OrvProjectileControl Projectile, OrvArrow Component, Transform Shaft) Arrow(Vector3 position, float penetration)
    {
        var projectile = ShooterRig.Projectile(position);
        var arrow = projectile.SceneObject.AddComponent<OrvArrow>();
        var shaft = projectile.SceneObject.AddChild("Shaft").Transform;
        arrow.detachObject = shaft;
        arrow.penetration = penetration;
        // Without this listener the hit would not reach the arrow and the shaft would not be
        // detached.
        projectile.onDestroyProjectile.AddListener(arrow.OnDestroyProjectile);
        return (projectile, arrow, shaft);
    }
}
