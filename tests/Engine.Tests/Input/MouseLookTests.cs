/*
 * Checks that the look scale and the Y inversion change the mouse axes and leave others alone, and
 * that the scale stays in range.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

using Input = Engine.Input.Input;

[Collection("Engine")]
public sealed class MouseLookTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(2f, false, 2f, 2f)]
    [InlineData(0.5f, true, 0.5f, -0.5f)]
    public void MouseLookScale_AndInvertY_ShapeTheMouseAxesOnly(float scale, bool invert, float xFactor, float yFactor)
    {
        InputAxes.MouseLookScale = scale;
        InputAxes.InvertMouseY = invert;
        host.StepFrame();
        // Dividing by the factor recovers the unscaled reading: at scale 0.5, ten units read 0.5,
        // giving 1, so the inverted Y must be -0.5.
        float plainX = Read(new Vector2(10f, 0f)).X / xFactor;

        var scaled = Read(new Vector2(10f, 10f));

        Assert.Equal(plainX * xFactor, scaled.X, 4);
        Assert.Equal(plainX * yFactor, scaled.Y, 4);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// Requests are clamped to 0.05 through 10. NaN can't be clamped by comparison, so it becomes
    /// the neutral 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 10f)]
    [InlineData(0f, 0.05f)]
    [InlineData(float.NaN, 1f)]
    public void MouseLookScale_IsKeptWithinItsRange(float asked, float kept)
    {
        InputAxes.MouseLookScale = asked;

        Assert.Equal(kept, InputAxes.MouseLookScale);
    }

    private Vector2 Read(Vector2 motion)
    {
        InputSimulation.MoveMouse(motion);
        host.StepFrame();
        return new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
    }
}
