using Engine.Math;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Core;

/// <summary>Fades its renderer in through the material's cutoff while a particle burst plays, repeating after a pause.</summary>
public class SpawnEffect : OrvBehaviour
{
    private const string CutoffProperty = "_cutoff";

    /// <summary>Seconds of the fade and of each particle play.</summary>
    public float spawnEffectTime = 2f;

    /// <summary>Seconds held fully shown before the effect starts again.</summary>
    public float pause = 1f;
    public Curve fadeIn = Curve.Linear(0f, 0f, 1f, 1f);
    public ParticleSystem? ps;
    public float timer;
    public Renderer? _renderer;
    public int shaderProperty;

    private Material? material;

    protected override void OnStart()
    {
        shaderProperty = Shader.PropertyToId(CutoffProperty);
        _renderer = GetComponent<Renderer>();
        material = _renderer?.Material;
        ps = GetComponentInChildren<ParticleSystem>();
        if (ps != null)
        {
            ps.Main.Duration = spawnEffectTime;
            ps.Play();
        }
    }

    protected override void OnUpdate()
    {
        if (timer >= spawnEffectTime + pause)
        {
            ps?.Play();
            timer = 0f;
        }
        else
        {
            timer += Time.DeltaTime;
        }

        material?.SetFloat(shaderProperty, fadeIn.Evaluate(FadeTime()));
    }

    private float FadeTime() => spawnEffectTime > 0f ? Math.Clamp(timer / spawnEffectTime, 0f, 1f) : 0f;
}
