/*
 * Keeps a landing-area projector in step with a throw manager through two events. The base class
 * finds the manager on creation and calls OnInit, which takes the projector from this same object
 * and subscribes to the indicator switch. Changes of visual settings then reach OnChangeVisual,
 * which restyles that projector.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>Styles the projector that paints the landing area from the manager's visual settings, and shows it with the indicator.</summary>
public class OrvThrowRangeProjectorController : OrvThrowVisualControlBase
{
    public Projector? projector;
    public string materialTextureChannel = "_MainTex";
    public string materialColorChannel = "_Color";
    public float projectorSizeMultiplier = 1f;

    public override void OnInit(OrvThrowManagerBase manager)
    {
        projector = GetComponent<Projector>();
        if (manager is not null)
        {
            // Removing first keeps a repeated OnInit from registering the handler twice.
            manager.onSetActiveIndicator.RemoveListener(SetProjectorEnabled);
            manager.onSetActiveIndicator.AddListener(SetProjectorEnabled);
        }
    }

    public override void OnChangeVisual(vThrowVisualSettings settings)
    {
        if (settings is null || projector is null)
        {
            return;
        }

        // This only switches on; with useIndicator false the projector keeps its state, and
        // switching off comes through SetProjectorEnabled.
        if (settings.useIndicator)
        {
            projector.Enabled = true;
        }

        SetProjectorColor(settings.indicatorColor);
        SetProjectorSize(settings.indicatorRange);
        SetProjectorTexture(settings.indicatorTexture);
    }

    public virtual void SetProjectorColor(Color color) => projector?.Material?.SetColor(materialColorChannel, color);

    /// <summary>While something is to be thrown: the orthographic size becomes <see cref="projectorSizeMultiplier"/> × <paramref name="size"/> × its indicator multiplier.</summary>
    public virtual void SetProjectorSize(float size)
    {
        // With nothing to throw, the last size stays while colour and texture still change.
        // Multiplier 1, range 3 and indicator multiplier 2 give 6.
        if (projector is not null && tm?.ObjectToThrow is { } throwable)
        {
            projector.OrthographicSize = projectorSizeMultiplier * size * throwable.indicatorRangeMultiplier;
        }
    }

    public virtual void SetProjectorTexture(Texture2D? texture) => projector?.Material?.SetTexture(materialTextureChannel, texture);

    private void SetProjectorEnabled(bool value)
    {
        if (projector is not null)
        {
            projector.Enabled = value;
        }
    }
}
