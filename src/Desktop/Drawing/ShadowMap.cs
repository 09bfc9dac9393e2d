using Engine.Diagnostics;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>The sun's shadow map on the GPU: a depth-only framebuffer with a square depth texture, remade when its size changes.</summary>
internal sealed class ShadowMap : IDisposable
{
    private uint framebuffer;
    private bool warned;

    /// <summary>The depth texture (id 0 until the first pass).</summary>
    public Texture2D Depth { get; private set; }

    /// <summary>Makes the map <paramref name="size"/> texels square unless it already is; false (warned once) when the GPU refuses it.</summary>
    public bool Prepare(int size)
    {
        if (framebuffer != 0 && Depth.Width == size)
        {
            return true;
        }

        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTextureDepth(size, size, false);
        Depth = new Texture2D { Id = texture, Width = size, Height = size, Mipmaps = 1 };
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        if (Rlgl.FramebufferComplete(framebuffer))
        {
            return true;
        }

        if (!warned)
        {
            warned = true;
            Log.Warning($"The GPU refused a {size}-texel shadow map; the sun's shadows are not drawn.");
        }

        Release();
        return false;
    }

    /// <summary>Draws into the map from now on, cleared to the far plane.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Depth.Width, Depth.Height);
        Rlgl.ClearScreenBuffers();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            framebuffer = 0;
        }

        if (Depth.Id != 0)
        {
            Rlgl.UnloadTexture(Depth.Id);
        }

        Depth = default;
    }
}
