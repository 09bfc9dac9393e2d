using System.Numerics;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>Scrolls the textures of its renderer's own material.</summary>
public class vAnimateUV : OrvBehaviour
{
    /// <summary>Texture offset change per second, in texture widths.</summary>
    public Vector2 speed;
    public Renderer? _renderer;
    public List<string> textureParameters = ["_MainTex"];
    public Vector2 offSet;

    protected override void OnUpdate()
    {
        offSet += speed * Time.DeltaTime;
        if (_renderer is null)
        {
            return;
        }

        var material = _renderer.Material;
        foreach (var name in textureParameters)
        {
            material.SetTextureOffset(name, offSet);
        }
    }
}
