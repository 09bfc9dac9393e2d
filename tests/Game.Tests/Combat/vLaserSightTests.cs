/*
 * Runs a laser sight for two frames, with and without a wall ahead, and checks that its dot and
 * the end of its line stop at the same depth.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Game.Combat;

namespace Game.Tests.Combat;

[Collection("Engine")]
public sealed class vLaserSightTests
{
    /// <summary>
    /// The sight stands at 3 and the wall's near face at 13.1 - 0.1 = 13, so the hit is 10 away.
    /// Taking off the 0.1 sprite offset leaves 9.9, and without a wall 50 - 0.1 = 49.9.
    /// </summary>
    [Theory]
    [InlineData(false, 49.9f)]
    [InlineData(true, 9.9f)]
    public void Laser_PutsItsDotOnTheFirstSurfaceOrAtItsReach(bool wallAhead, float expectedZ)
    {
        using var host = new HeadlessHost();
        if (wallAhead)
        {
            var wall = new SceneObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 13.1f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        }

        var sight = new SceneObject("Laser");
        sight.Transform.Position = new Vector3(0f, 0f, 3f);
        var line = sight.AddComponent<LineRenderer>();
        // Keeps the line's points in the sight's own space, so they compare directly with the
        // dot's local position.
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        var dot = sight.AddChild("Dot");
        var laser = sight.AddComponent<vLaserSight>();
        laser.aimSprite = dot;
        laser.maxDistance = 50f;
        laser.aimSpriteOffset = 0.1f;

        host.StepFrames(2);

        Assert.Equal(expectedZ, dot.Transform.LocalPosition.Z, 3);
        Assert.Equal(expectedZ, line.GetPosition(1).Z, 3);
    }
}
