using Engine.Math;

namespace Engine.Rendering;

/// <summary>Copies of what the screen shows.</summary>
public static class ScreenCapture
{
    /// <summary>A new texture holding the last drawn frame; headless (nothing drawn), a black texture of the screen's size.</summary>
    public static Texture2D CaptureToTexture()
    {
        if (RenderWorld.Current?.CaptureProvider is { } capture)
        {
            return capture();
        }

        var blank = new Texture2D(Screen.Width, Screen.Height) { Name = "Screen Capture" };
        blank.Fill(Color.Black);
        blank.Apply();
        return blank;
    }
}
