using System.Numerics;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>A depth-only shader for the shadow pass: the scene's vertex stage for meshes or limbs behind an empty fragment stage.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    private readonly Shader shader;
    private Material material;

    public DepthShader(string vertexSource)
    {
        shader = Raylib.LoadShaderFromMemory(vertexSource, LitShaderSource.DepthFragment);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Draws the depth of <paramref name="count"/> instances of <paramref name="mesh"/> (one draw call).</summary>
    public void Draw(Mesh mesh, Matrix4x4[] transforms, int count)
    {
        if (count > 0)
        {
            Raylib.DrawMeshInstanced(mesh, material, transforms, count);
        }
    }

    public void Dispose()
    {
        material.Shader = default;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(shader);
    }
}
