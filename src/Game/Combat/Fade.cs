#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Combat;

/// <summary>Fades its renderer's colour to clear black and destroys its object once the fade is through.</summary>
public class Fade : Behaviour
{
    /// <summary>Fade progress gained per second.</summary>
    public float fadeSpeed = 0.1f;
    public Material? material;

    private float value;

    protected override void OnUpdate()
    {
        if (material is not null)
        {
            material.Color = Color.Lerp(material.Color, new Color(0f, 0f, 0f, 0f), Math.Clamp(value, 0f, 1f));
        }

        value += fadeSpeed * Time.DeltaTime;
        if (value >= 1f)
        {
            Destroy(SceneObject);
        }
    }
}
