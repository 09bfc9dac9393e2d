/*
 * Checks the conversions between byte colours and float colours, including clamping, rounding and
 * a lossless round trip for all 256 byte values.
 */
using Engine.Math;

namespace Engine.Tests.Math;

public class Color32Tests
{
    [Fact]
    public void EveryByte_RoundTripsThroughColor()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and never end the loop.
        for (int value = 0; value <= 255; value++)
        {
            var bytes = new Color32((byte)value, (byte)(255 - value), (byte)value, (byte)(value / 2));
            Color color = bytes;
            Assert.Equal(bytes, (Color32)color);
        }
    }

    [Fact]
    public void FromColor_ClampsAndRoundsToNearestStep()
    {
        // 0.5 * 255 is 127.5, which rounds up to 128.
        Assert.Equal(new Color32(255, 0, 128, 255), Color32.FromColor(new Color(1.5f, -0.2f, 0.5f, 1f)));
        Assert.Equal(new Color32(1, 0, 0, 0), Color32.FromColor(new Color(0.7f / 255f, 0.4f / 255f, 0f, 0f)));
    }

    [Fact]
    public void ToColor_MapsBytesToUnitRange()
    {
        Color color = new Color32(255, 0, 51, 255).ToColor();

        Assert.Equal(1f, color.R);
        Assert.Equal(0f, color.G);
        MathAssert.Near(0.2f, color.B, 1e-6f);
        Assert.Equal(1f, color.A);
    }
}
