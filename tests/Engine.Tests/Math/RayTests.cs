/*
 * Checks that a ray holds a unit direction, so the distance given to GetPoint is a true length: 4
 * along (0, 0, 10) moves 4, not 40.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class RayTests
{
    [Fact]
    public void Direction_IsNormalised_AlsoWhenReplaced()
    {
        var ray = new Ray(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 10f));
        Assert.Equal(VectorX.Forward, ray.Direction);

        // A with expression sets the property after copying, so normalising only in the
        // constructor would miss this.
        Ray turned = ray with { Direction = new Vector3(0f, -3f, 0f) };
        Assert.Equal(VectorX.Down, turned.Direction);
        Assert.Equal(ray.Origin, turned.Origin);
    }

    [Fact]
    public void GetPoint_Distance_IsMetresAlongDirection() =>
        Assert.Equal(new Vector3(1f, 0f, 4f), new Ray(new Vector3(1f, 0f, 0f), new Vector3(0f, 0f, 10f)).GetPoint(4f));

    [Fact]
    public void ZeroDirection_StaysAtOrigin() =>
        Assert.Equal(new Vector3(1f, 2f, 3f), new Ray(new Vector3(1f, 2f, 3f), Vector3.Zero).GetPoint(5f));
}
