using System.Numerics;
using Engine.Math;

namespace Engine.Tests.Math;

public class MatrixXTests
{
    [Fact]
    public void Trs_Point_ScalesThenRotatesThenMoves()
    {
        Matrix4x4 matrix = MatrixX.Trs(new Vector3(0f, 0f, 5f), QuaternionX.Euler(0f, 90f, 0f), new Vector3(2f, 1f, 1f));

        // (1, 0, 0) scales to (2, 0, 0), yaw 90 turns +X into -Z, then +5 on z.
        MathAssert.Near(new Vector3(0f, 0f, 3f), matrix.MultiplyPoint(new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void MultiplyVector_IgnoresTranslation()
    {
        Matrix4x4 matrix = MatrixX.Trs(new Vector3(7f, 8f, 9f), QuaternionX.Euler(0f, 90f, 0f), Vector3.One);

        MathAssert.Near(VectorX.Right, matrix.MultiplyVector(VectorX.Forward));
    }

    [Fact]
    public void Trs_MatchesRotatingAVectorByTheQuaternion()
    {
        Quaternion rotation = QuaternionX.Euler(25f, -60f, 80f);
        Vector3 point = new(0.5f, 2f, -1f);

        MathAssert.Near(point.RotatedBy(rotation), MatrixX.Trs(Vector3.Zero, rotation, Vector3.One).MultiplyPoint(point));
    }

    [Fact]
    public void MultiplyPoint_Projection_DividesByW()
    {
        Matrix4x4 projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2f, 1f, 1f, 100f);

        // A point at depth 10 on the edge of a 90 degree frustum maps to the edge of clip space, x = 1.
        Vector3 mapped = projection.MultiplyPoint(new Vector3(10f, 0f, -10f));

        MathAssert.Near(1f, mapped.X, 1e-4f);
    }
}
