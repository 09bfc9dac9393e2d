#pragma warning disable IDE1006 // the game's given names
using Game.Core;

namespace Game.Combat;

/// <summary>Base of the controllers under a throw manager that restyle a renderer whenever the manager reports new visual settings.</summary>
public abstract class OrvThrowVisualControlBase : OrvBehaviour
{
    /// <summary>The manager above this object.</summary>
    public OrvThrowManagerBase? tm;

    /// <summary>Takes the renderer this controller styles.</summary>
    public virtual void OnInit(OrvThrowManagerBase manager)
    {
    }

    /// <summary>Restyles the renderer with <paramref name="settings"/>.</summary>
    public abstract void OnChangeVisual(vThrowVisualSettings settings);

    protected override void OnCreated()
    {
        base.OnCreated();
        tm = GetComponentInParent<OrvThrowManagerBase>(includeInactive: true);
        if (tm is null)
        {
            return;
        }

        OnInit(tm);
        tm.onChangeVisualSettings.RemoveListener(OnChangeVisual);
        tm.onChangeVisualSettings.AddListener(OnChangeVisual);
    }
}
