/*
 * Checks the signed distance to a plane given as dot(normal, point) + D = 0, for a unit and a
 * scaled normal.
 */
using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class PlaneXTests
{
    [Theory]
    [InlineData(0f, 5f, 0f, 3f)]
    [InlineData(4f, 1f, -7f, -1f)]
    [InlineData(0f, 2f, 0f, 0f)]
    public void GetDistanceToPoint_FloorAtHeightTwo_IsSignedHeightAboveIt(float x, float y, float z, float expected)
    {
        var floor = new Plane(VectorX.Up, -2f);
        // Same floor with both terms times four: at height 5, (4 · 5 − 8) / 4 = 3.
        var scaledNormal = new Plane(new Vector3(0f, 4f, 0f), -8f);

        MathAssert.Near(expected, floor.GetDistanceToPoint(new Vector3(x, y, z)));
        MathAssert.Near(expected, scaledNormal.GetDistanceToPoint(new Vector3(x, y, z)));
    }
}
