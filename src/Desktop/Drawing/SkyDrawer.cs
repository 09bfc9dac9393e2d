/*
 * Paints a sky as a single rectangle whose fragment shader works out a view ray for each pixel.
 * The constructor compiles the GLSL from SkyShaderSource and looks up its uniforms, so it needs
 * Raylib's window to be open already. Draw copies the camera's axes and the material's properties
 * into those uniforms, then fills the camera's rect. The shader belongs to this object and Dispose
 * unloads it.
 */
using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Engine.Rendering.Material;
using EngineShader = Engine.Rendering.Shader;

namespace Desktop.Drawing;

/// <summary>Fills a camera's viewport with the sky material's gradient.</summary>
internal sealed class SkyDrawer : IDisposable
{
    /// <summary>
    /// Material property ids are looked up by name once for the class, not on every draw.
    /// </summary>
    private static readonly int TopColor = EngineShader.PropertyToId("_TopColor");
    private static readonly int HorizonColor = EngineShader.PropertyToId("_HorizonColor");
    private static readonly int BottomColor = EngineShader.PropertyToId("_BottomColor");
    private static readonly int Tint = EngineShader.PropertyToId("_Tint");
    private static readonly int Blend = EngineShader.PropertyToId("_Blend");
    private static readonly int Exposure = EngineShader.PropertyToId("_Exposure");
    private readonly Raylib_cs.Shader shader;
    private readonly int viewport;
    private readonly int forward;
    private readonly int right;
    private readonly int up;
    private readonly int top;
    private readonly int horizon;
    private readonly int bottom;
    private readonly int tint;
    private readonly int blend;
    private readonly int exposure;

    public SkyDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment);
        // Each name must match a uniform in SkyShaderSource.Fragment; a name that isn't found
        // gives location -1, and values set there have no effect.
        viewport = Raylib.GetShaderLocation(shader, "viewport");
        forward = Raylib.GetShaderLocation(shader, "forward");
        right = Raylib.GetShaderLocation(shader, "right");
        up = Raylib.GetShaderLocation(shader, "up");
        top = Raylib.GetShaderLocation(shader, "topColor");
        horizon = Raylib.GetShaderLocation(shader, "horizonColor");
        bottom = Raylib.GetShaderLocation(shader, "bottomColor");
        tint = Raylib.GetShaderLocation(shader, "tint");
        blend = Raylib.GetShaderLocation(shader, "blend");
        exposure = Raylib.GetShaderLocation(shader, "exposure");
    }

    /// <summary>Draws the sky into the camera's pixel rect of a target <paramref name="targetHeight"/> pixels high (2D pass, no depth).</summary>
    public void Draw(Camera camera, EngineMaterial sky, RectInt pixels, int targetHeight)
    {
        // Half the view's height at distance 1: a 60 degree field of view gives tan 30° = 0.577.
        // Zero for an orthographic camera removes the right and up parts, so every pixel looks
        // straight along forward.
        float tangent = camera.Orthographic ? 0f : MathF.Tan(camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        var transform = camera.Transform;
        // Y stays bottom-up here, because the shader compares it with gl_FragCoord, which also
        // counts from the bottom.
        SetVector(viewport, new Vector4(pixels.X, pixels.Y, pixels.Width, pixels.Height));
        SetVector(forward, transform.Forward);
        // Scaling the axes here lets the shader reach the view's corner with plain forward + right
        // + up.
        SetVector(right, transform.Right * (tangent * camera.Aspect));
        SetVector(up, transform.Up * tangent);
        SetColor(top, sky.GetColor(TopColor));
        SetColor(horizon, sky.GetColor(HorizonColor));
        SetColor(bottom, sky.GetColor(BottomColor));
        SetColor(tint, sky.GetColor(Tint));
        // Blend is a mix weight and is held to 0..1; exposure is a free multiplier and goes in
        // unclamped.
        Raylib.SetShaderValue(shader, blend, MathX.Clamp01(sky.GetFloat(Blend)), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, exposure, sky.GetFloat(Exposure), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        // Raylib's 2D y runs down from the top: in a target 1080 high, a rect at Y 100 with height
        // 400 starts at 580.
        Raylib.DrawRectangle(pixels.X, targetHeight - pixels.Y - pixels.Height, pixels.Width, pixels.Height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private void SetVector(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private void SetVector(int location, Vector4 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// Alpha is dropped, as the shader's colours are vec3 and its output is opaque.
    /// </summary>
    private void SetColor(int location, Engine.Math.Color value) => SetVector(location, new Vector3(value.R, value.G, value.B));
}
