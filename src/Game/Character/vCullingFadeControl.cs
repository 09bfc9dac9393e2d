using System.Numerics;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;

namespace Game.Character;

/// <summary>Fades renderers out as the main camera comes close to a point on this object, so the lens never looks through the inside of a mesh.</summary>
public class vCullingFadeControl : Behaviour
{
    /// <summary>Camera distance below which the fade materials are used, metres.</summary>
    public float distanceToStartFade = 0.55f;

    /// <summary>Camera distance at which the renderers are fully transparent, metres.</summary>
    public float distanceToEndFade = 0.4f;

    /// <summary>The point the distance is measured to, from the object's origin in world axes.</summary>
    public Vector3 offset = new(0f, 1.3f, 0f);
    public List<FadeMaterials> fadeMeshRenderers = [];
    public List<FadeMaterials> fadeSkinnedMeshRenderes = [];
    public bool usingTransp;
    private Transform? cameraTransform;

    protected override void OnStart()
    {
        foreach (var entry in fadeMeshRenderers)
        {
            StoreAlphas(entry);
        }

        foreach (var entry in fadeSkinnedMeshRenderes)
        {
            StoreAlphas(entry);
        }

        cameraTransform = Camera.Main?.Transform;
        if (cameraTransform is null)
        {
            Log.Warning("Quillon : Missing MainCamera", this);
            Enabled = false;
        }
    }

    protected override void OnLateUpdate()
    {
        if (!cameraTransform.IsAlive())
        {
            cameraTransform = Camera.Main?.Transform;
            if (cameraTransform is null)
            {
                return;
            }
        }

        float distance = Vector3.Distance(cameraTransform!.Position, Transform.Position + offset);
        if (distance < distanceToStartFade && !usingTransp)
        {
            SwapMaterials(toFade: true);
        }
        else if (distance > distanceToStartFade && usingTransp)
        {
            SwapMaterials(toFade: false);
        }

        if (usingTransp)
        {
            float fraction = FadeFraction(distance);
            SetAlphas(fadeMeshRenderers, fraction);
            SetAlphas(fadeSkinnedMeshRenderes, fraction);
        }
    }

    private static void StoreAlphas(FadeMaterials entry)
    {
        int slots = entry.originalMaterials.Length;
        if (entry.fadeMaterials.Length < slots)
        {
            Array.Resize(ref entry.fadeMaterials, slots);
        }

        entry.originalAlpha = new float[slots];
        for (int i = 0; i < slots; i++)
        {
            entry.fadeMaterials[i] ??= entry.originalMaterials[i];
            entry.originalAlpha[i] = entry.fadeMaterials[i]?.Color.A ?? 1f;
        }
    }

    private static void SetAlphas(List<FadeMaterials> entries, float fraction)
    {
        foreach (var entry in entries)
        {
            for (int i = 0; i < entry.instances.Length && i < entry.originalAlpha.Length; i++)
            {
                var instance = entry.instances[i];
                var color = instance.Color;
                float stored = entry.originalAlpha[i];
                instance.Color = new Color(color.R, color.G, color.B, MathX.Clamp(stored * fraction, 0f, stored));
            }
        }
    }

    // Mended: equal distances would divide by zero; the fade is then a step at that distance.
    private float FadeFraction(float distance)
    {
        float span = distanceToStartFade - distanceToEndFade;
        if (span == 0f)
        {
            return distance > distanceToEndFade ? 1f : 0f;
        }

        return (distance - distanceToEndFade) / span;
    }

    private void SwapMaterials(bool toFade)
    {
        Swap(fadeMeshRenderers, toFade);
        Swap(fadeSkinnedMeshRenderes, toFade);
        usingTransp = toFade;
    }

    private static void Swap(List<FadeMaterials> entries, bool toFade)
    {
        foreach (var entry in entries)
        {
            if (entry.renderer is not { } renderer)
            {
                continue;
            }

            renderer.SharedMaterials = toFade ? entry.fadeMaterials : entry.originalMaterials;

            // The renderer's own copies are taken once per swap, so the per-frame alpha writes allocate nothing.
            entry.instances = toFade ? renderer.Materials : [];
        }
    }
}
