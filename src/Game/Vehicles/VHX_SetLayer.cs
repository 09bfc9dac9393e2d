using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Puts its object (and, with <see cref="setChildren"/>, the object's direct children) on the named layer when enabled.</summary>
public sealed class VHX_SetLayer : VHX_Core
{
    public string layer = "Default";
    public bool setChildren;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        int index = Layers.NameToLayer(layer);
        if (index < 0)
        {
            Log.Warning("There is no layer named " + layer + "; " + Name + " keeps its layer.", this);
            return;
        }

        SceneObject.Layer = index;
        if (!setChildren)
        {
            return;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.Layer = index;
        }
    }
}
