/*
 * Keeps one Raylib texture per engine texture. Get creates it on first use, overwrites its pixels
 * when the engine texture's version has changed, and then brings filter and wrap mode into line
 * before handing it out. ReleaseDestroyed frees the copies of dead textures and Dispose frees all
 * that remain, so callers must not unload what Get returns.
 */
using Engine.Math;
using Engine.Rendering;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture2D;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Desktop.Drawing;

/// <summary>The GPU copies of engine textures, uploaded on first use and refreshed after each <see cref="EngineTexture.Apply"/>.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> entries = [];
    private readonly List<EngineTexture> gone = [];

    /// <summary>The uploaded texture for <paramref name="texture"/>, refreshed when its pixels were applied since.</summary>
    public RaylibTexture Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Uploaded = Create(texture), Version = texture.Version };
            entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            // The pixels are pinned so that the garbage collector cannot move them while native
            // code reads them. UpdateTexture takes the size from the uploaded texture, so the
            // pixel array must still match the size at creation.
            fixed (Color32* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Uploaded, pixels);
            }

            entry.Version = texture.Version;
        }

        // Checked on every call, apart from the version, so a change of filter or wrap mode alone
        // takes effect without sending the pixels again.
        ApplySampling(entry, texture);
        return entry.Uploaded;
    }

    /// <summary>Frees the uploads of textures that were destroyed.</summary>
    public void ReleaseDestroyed()
    {
        gone.Clear();
        foreach (var pair in entries)
        {
            if (!pair.Key.IsAlive)
            {
                gone.Add(pair.Key);
            }
        }

        foreach (var texture in gone)
        {
            Raylib.UnloadTexture(entries[texture].Uploaded);
            entries.Remove(texture);
        }

        gone.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Uploaded);
        }

        entries.Clear();
    }

    private static RaylibTexture Create(EngineTexture texture)
    {
        fixed (Color32* pixels = texture.Pixels)
        {
            // The image only borrows the managed pixels for the upload, so it must not be passed
            // to UnloadImage, which would try to free them.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void ApplySampling(Entry entry, EngineTexture texture)
    {
        if (entry.Filter == texture.FilterMode && entry.Wrap == texture.WrapMode)
        {
            return;
        }

        entry.Filter = texture.FilterMode;
        entry.Wrap = texture.WrapMode;
        // Point and Clamp are matched by name; any other filter mode becomes bilinear and any
        // other wrap mode repeats.
        Raylib.SetTextureFilter(entry.Uploaded, texture.FilterMode == TextureFilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(entry.Uploaded, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
    }

    private sealed class Entry
    {
        public RaylibTexture Uploaded;
        public int Version;
        /// <summary>
        /// Null until the first ApplySampling, so a new entry differs from any mode and gets its
        /// sampling set.
        /// </summary>
        public TextureFilterMode? Filter;
        public TextureWrapMode? Wrap;
    }
}
