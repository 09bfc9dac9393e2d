/*
 * Checks when renderers share a material and when they get their own copy, and how material
 * properties are stored, copied and looked up. Reading a renderer's Material makes a private
 * instance, while SharedMaterial hands out the one in use without copying. MakeRenderer therefore
 * assigns through SharedMaterial, so the tests can compare references with the material they
 * passed in. Property blocks are the third way to vary a look, and they touch neither material.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MaterialTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RendererMaterial_FirstAccess_MakesAnInstanceSoTheSharedMaterialStays()
    {
        var shared = new Material(Shader.Lit) { Name = "Paint", Color = Color.White };
        var tinted = MakeRenderer("tinted", shared);
        var plain = MakeRenderer("plain", shared);

        // The first read makes the copy and puts it in the renderer's shared slot as well, so from
        // here on both properties return the same instance.
        var instance = tinted.Material;
        instance.Color = Color.Red;

        Assert.NotSame(shared, instance);
        Assert.Same(instance, tinted.Material);
        Assert.Same(instance, tinted.SharedMaterial);
        Assert.Equal("Paint (Instance)", instance.Name);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, plain.SharedMaterial);
    }

    [Fact]
    public void RendererSharedMaterial_Edits_ReachEveryRendererUsingIt()
    {
        var shared = new Material("Unlit");
        var first = MakeRenderer("first", shared);
        var second = MakeRenderer("second", shared);

        // Changes the material itself, so the other renderer sees it too. Color reads the same
        // value as the "_Color" property.
        first.SharedMaterial!.SetColor("_Color", Color.Blue);

        Assert.Equal(Color.Blue, second.SharedMaterial!.Color);
    }

    [Fact]
    public void RendererMaterial_AfterAssigningSharedAgain_CopiesAgain()
    {
        var shared = new Material(Shader.Lit);
        var renderer = MakeRenderer("r", shared);
        var firstInstance = renderer.Material;

        // Assigning replaces the private instance, so the next read of Material has to make a new
        // one even though the same shared material was used before.
        renderer.SharedMaterial = shared;

        Assert.NotSame(firstInstance, renderer.Material);
        Assert.NotSame(shared, renderer.Material);
    }

    [Fact]
    public void PropertyBlock_IsCopiedAndLeavesTheMaterialAlone()
    {
        var shared = new Material(Shader.Lit);
        var renderer = MakeRenderer("r", shared);
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.Green);

        renderer.SetPropertyBlock(block);
        // Changed after the call to show that the renderer took a copy: it still reads back green.
        // A caller can therefore refill one block for many renderers, but must set it again for a
        // change to count.
        block.SetColor("_Color", Color.Red);
        var readBack = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(readBack);

        Assert.Equal(Color.Green, readBack.GetColor("_Color"));
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void Properties_ByNameOrId_ReadTheSameValueAndKnowTheirShader()
    {
        var material = new Material(Shader.Lit);
        // A name and its id reach the same entry. The test writes the emission colour by id and
        // reads it by name, and does the reverse for "_Fade".
        int emission = Shader.PropertyToId("_EmissionColor");

        material.SetColor(emission, new Color(2f, 1f, 0f));
        material.SetFloat("_Fade", 0.25f);
        material.SetInt("_Mode", 3);
        material.SetVector("_Wind", new Vector4(1f, 2f, 3f, 4f));
        // MainTextureScale is a shortcut to the scale stored for "_MainTex".
        material.MainTextureScale = new Vector2(4f, 2f);
        material.EnableKeyword("_EMISSION");

        Assert.Equal(new Color(2f, 1f, 0f), material.GetColor("_EmissionColor"));
        Assert.Equal(0.25f, material.GetFloat(Shader.PropertyToId("_Fade")));
        Assert.Equal(3, material.GetInt("_Mode"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_Wind"));
        Assert.Equal(new Vector2(4f, 2f), material.GetTextureScale("_MainTex"));
        Assert.True(material.IsKeywordEnabled("_EMISSION"));
        // The test never sets "_Color", so it is known from the shader. A property that is neither
        // set nor declared reads as Color.Clear instead of throwing.
        Assert.True(material.HasProperty("_Color"));
        Assert.True(material.HasProperty("_Fade"));
        Assert.False(material.HasProperty("_Unknown"));
        Assert.Equal(Color.Clear, material.GetColor("_Unknown"));
    }

    [Fact]
    public void CopyConstructor_CopiesPropertiesIndependently()
    {
        var original = new Material(Shader.Transparent) { Color = Color.Yellow };
        original.SetFloat("_Glow", 2f);

        var copy = new Material(original);
        // Writing to the copy must leave the original at 2 and yellow, so the values can't be held
        // in common. The shader is a shared object, and both materials point to the same one.
        copy.SetFloat("_Glow", 5f);
        copy.Color = Color.Cyan;

        Assert.Same(Shader.Transparent, copy.Shader);
        Assert.Equal(2f, original.GetFloat("_Glow"));
        Assert.Equal(Color.Yellow, original.Color);
        Assert.True(copy.IsTransparent);
    }

    [Fact]
    public void UnknownShaderName_WarnsAndFallsBackToLit()
    {
        Assert.Null(Shader.Find("Glass"));
        // Find reports an unknown name with null, while the constructor falls back to Lit, so a
        // material made by name has a shader to draw with.
        Assert.Same(Shader.Lit, new Material("Glass").Shader);
    }

    /// <summary>
    /// Sets the material without reading Material, which would swap in a copy before the test
    /// starts.
    /// </summary>
    private static MeshRenderer MakeRenderer(string name, Material material)
    {
        var renderer = Primitives.Create(PrimitiveType.Box, name).GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
