/*
 * Wraps one shader program and the material that draws with it. The constructor compiles the given
 * vertex stage with the shared fragment stage and looks up the uniform locations once. After that
 * the order of calls matters: SetScene for the camera and SetShadow for the shadow map, then
 * SetSurface for each look, then Draw for the instances that have it. Uniforms and material maps
 * keep their values until set again, so a Draw uses whatever was set last.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>
/// A compiled scene shader (the lit fragment stage behind a vertex stage for meshes or for figure limbs), its uniform
/// locations and the Raylib material that carries it into instanced draws.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader shader;
    /// <summary>
    /// A location is -1 when the linked program has no such active uniform; setting a value there
    /// has no effect, which lets different vertex stages share this class.
    /// </summary>
    private readonly int baseColor;
    private readonly int uvTransform;
    private readonly int emission;
    private readonly int lit;
    private readonly int cutoff;
    private readonly int outlineWidth;
    private readonly int depthBias;
    private readonly int ambient;
    private readonly int groundAmbient;
    private readonly int sunDirection;
    private readonly int sunColor;
    private readonly int lampCount;
    private readonly int lampPosition;
    private readonly int lampColor;
    private readonly int lampDirection;
    private readonly int viewPosition;
    private readonly int fogColor;
    private readonly int fogParams;
    private readonly int shadowMatrix;
    private readonly int shadowOn;
    private readonly int shadowSoft;
    private readonly int shadowTexels;
    private readonly int shadowBias;
    private readonly int shadowNormalOffset;
    private Material material;
    /// <summary>
    /// Kept from SetShadow for SetSurface, which needs it to decide whether a surface may sample
    /// the shadow map.
    /// </summary>
    private bool shadowActive;

    public LitShader(string vertexSource)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.Fragment);
        // Raylib's instanced draw feeds the instance matrices to the attribute stored in this
        // slot. The name must match the vertex source, where the matrix is an input and not a
        // uniform, hence the attribute lookup.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        baseColor = Raylib.GetShaderLocation(shader, "baseColor");
        uvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        emission = Raylib.GetShaderLocation(shader, "emission");
        lit = Raylib.GetShaderLocation(shader, "lit");
        cutoff = Raylib.GetShaderLocation(shader, "cutoff");
        outlineWidth = Raylib.GetShaderLocation(shader, "outlineWidth");
        depthBias = Raylib.GetShaderLocation(shader, "depthBias");
        ambient = Raylib.GetShaderLocation(shader, "ambient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        lampCount = Raylib.GetShaderLocation(shader, "lampCount");
        lampPosition = Raylib.GetShaderLocation(shader, "lampPosition");
        lampColor = Raylib.GetShaderLocation(shader, "lampColor");
        lampDirection = Raylib.GetShaderLocation(shader, "lampDirection");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogParams = Raylib.GetShaderLocation(shader, "fogParams");
        shadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix");
        shadowOn = Raylib.GetShaderLocation(shader, "shadowOn");
        shadowSoft = Raylib.GetShaderLocation(shader, "shadowSoft");
        shadowTexels = Raylib.GetShaderLocation(shader, "shadowTexels");
        shadowBias = Raylib.GetShaderLocation(shader, "shadowBias");
        shadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        // The shadow map rides in the material's second map, which Raylib binds to texture unit 1 for each draw.
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap");
        material = Raylib.LoadMaterialDefault();
        // The default material supplies the array of texture maps; its shader is replaced so that
        // draws run this program.
        material.Shader = shader;
    }

    /// <summary>Whether the shader compiled (false: scenes draw nothing and the host logs why).</summary>
    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Sets what holds for a whole camera: light, fog and eye (all in Raylib's world).</summary>
    public void SetScene(SceneLighting lighting)
    {
        Set(ambient, lighting.Ambient);
        Set(groundAmbient, lighting.GroundAmbient);
        Set(sunDirection, lighting.SunDirection);
        Set(sunColor, lighting.SunColor);
        Set(viewPosition, lighting.ViewPosition);
        Set(fogColor, lighting.FogColor);
        Set(fogParams, lighting.FogParams);
        int count = lighting.LampCount;
        // Sent even when zero, so that the lamp count of an earlier camera does not linger in the
        // program.
        Raylib.SetShaderValue(shader, lampCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            // The native call reads count vectors from each pointer, so all three arrays need at
            // least that many entries. Array elements past count keep their earlier values in the
            // program: after 5 lamps and then 2, the last three are still there and only lampCount
            // tells them apart.
            fixed (Vector4* positions = lighting.LampPositions, colors = lighting.LampColors, directions = lighting.LampDirections)
            {
                Raylib.SetShaderValueV(shader, lampPosition, positions, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, lampColor, colors, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(shader, lampDirection, directions, ShaderUniformDataType.Vec4, count);
            }
        }
    }

    /// <summary>Sets the sun's shadow map for the frame, or none (<paramref name="map"/> null): what every surface that receives shadows samples.</summary>
    public void SetShadow(ShadowReceiving? map)
    {
        shadowActive = map is not null;
        // With no map this becomes a texture of id 0, which Raylib does not bind when drawing, so
        // the previous frame's depth texture is let go.
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = map?.Depth ?? default;
        // The other shadow uniforms may keep old values here, because SetSurface sends shadowOn as
        // 0 while no map is set.
        if (map is null)
        {
            return;
        }

        Raylib.SetShaderValueMatrix(shader, shadowMatrix, map.WorldToMap);
        Raylib.SetShaderValue(shader, shadowSoft, map.Soft ? 1f : 0f, ShaderUniformDataType.Float);
        // The cast matters: the value is handed over as raw bytes, and the bits of an int would be
        // read as a quite different float. The width alone is sent, so it stands for both sides of
        // the map.
        Raylib.SetShaderValue(shader, shadowTexels, (float)map.Depth.Width, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowBias, map.DepthBias, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, shadowNormalOffset, map.NormalOffset, ShaderUniformDataType.Float);
    }

    /// <summary>Sets how the next draws look.</summary>
    public void SetSurface(in SurfaceLook look)
    {
        Set(baseColor, look.Color);
        Set(uvTransform, look.UvTransform);
        Set(emission, look.Emission);
        Raylib.SetShaderValue(shader, lit, look.Lit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cutoff, look.Cutoff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, outlineWidth, look.OutlineWidth, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, depthBias, look.DepthBias, ShaderUniformDataType.Float);
        // Needs both a map for the frame and a surface that receives shadows. As it is worked out
        // here, a SetShadow call reaches the draws only after the next SetSurface.
        Raylib.SetShaderValue(shader, shadowOn, shadowActive && look.ReceivesShadows ? 1f : 0f, ShaderUniformDataType.Float);
        // The texture belongs to the material, not to the uniforms, so it takes effect when the
        // next draw binds the material's maps.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = look.Texture;
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> with the surface set last (one draw call).</summary>
    public void Draw(Mesh mesh, Matrix4x4[] transforms, int count)
    {
        // The count is passed separately because the array may be longer than its filled part: a
        // buffer of 256 matrices holding 10 limbs draws 10.
        if (count > 0)
        {
            Raylib.DrawMeshInstanced(mesh, material, transforms, count);
        }
    }

    public void Dispose()
    {
        // UnloadMaterial also unloads the shader its material carries. Detaching it first leaves
        // the program to UnloadShader below, so it is freed once.
        material.Shader = default;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }

    /// <summary>
    /// The type named here tells Raylib how many floats to read from the value, so it must match
    /// the vector: three here, four in the overload below.
    /// </summary>
    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);

    private void Set(int location, Vector4 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
}
