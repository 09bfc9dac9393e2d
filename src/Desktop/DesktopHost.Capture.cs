/*
 * Reads the off-screen render target back from the GPU, either into a PNG file or into an engine
 * texture. The hotkey path only stores a file name; Step saves it after EndDrawing, when the
 * target also holds the immediate-mode GUI and service overlays. CaptureFrame takes no part in
 * that: the constructor hands it to the render world as its capture provider.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Timing;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Desktop;

/// <summary>Screenshots and screen captures of the last drawn frame.</summary>
public sealed unsafe partial class DesktopHost
{
    private string? pendingScreenshot;

    /// <summary>Writes the last drawn frame to <paramref name="path"/> as a PNG (folders are made); true when written, else a warning says why.</summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Screenshot could not be written to {path}: its folder cannot be made ({exception.Message}).");
            return false;
        }

        var image = Raylib.LoadImageFromTexture(target.Texture);
        // PNG rows run top to bottom while the target's first row is the bottom one; without the
        // flip the picture is upside down.
        Raylib.ImageFlipVertical(ref image);
        // Dropping alpha keeps the PNG opaque, whatever alpha blending left in the target.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        bool written = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        if (written)
        {
            Log.Info($"Screenshot saved to {fullPath}");
        }
        else
        {
            Log.Warning($"Screenshot could not be written to {fullPath}.");
        }

        return written;
    }

    /// <summary>
    /// A second request before the save replaces the first. Frame 42 gives screenshot-000042.png.
    /// </summary>
    private void RequestScreenshot() =>
        pendingScreenshot = Path.Combine(Application.PersistentDataPath, "Screenshots", $"screenshot-{Time.FrameCount:D6}.png");

    private void SavePendingScreenshot()
    {
        if (pendingScreenshot is { } path)
        {
            // Cleared before saving, so a failed write is not retried on the next frame.
            pendingScreenshot = null;
            SaveScreenshot(path);
        }
    }

    // Render targets keep OpenGL's row order, bottom row first, which is also the engine's.
    private EngineTexture CaptureFrame()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var capture = new EngineTexture(image.Width, image.Height) { Name = "Screen Capture" };
        var bytes = (byte*)image.Data;
        var pixels = new Engine.Math.Color[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Four bytes per pixel: pixel 2 reads bytes 8, 9 and 10, and its alpha is forced to
            // 255.
            pixels[i] = new Engine.Math.Color32(bytes[i * 4], bytes[(i * 4) + 1], bytes[(i * 4) + 2], 255);
        }

        Raylib.UnloadImage(image);
        capture.SetPixels(pixels);
        capture.Apply();
        return capture;
    }
}
