/*
 * Sets one scale axis at a time as a multiple of the scale recorded in OnCreated, which must run
 * before the scale methods. The other two axes keep their last values in targetScale.
 */
using System.Numerics;
using Game.Core;

namespace Game.Character;

/// <summary>Scales its object per axis as a multiple of the scale it was created with.</summary>
public class vScaleControl : OrvBehaviour
{
    public Vector3 targetScale;
    public Vector3 defaultScale;

    public void scaleX(float value)
    {
        // Multiplying the default keeps repeated calls from compounding: default 2 and value 1.5
        // give 3 each time.
        targetScale.X = defaultScale.X * value;
        Transform.LocalScale = targetScale;
    }

    public void scaleY(float value)
    {
        targetScale.Y = defaultScale.Y * value;
        Transform.LocalScale = targetScale;
    }

    public void scaleZ(float value)
    {
        targetScale.Z = defaultScale.Z * value;
        Transform.LocalScale = targetScale;
    }

    protected override void OnCreated()
    {
        targetScale = Transform.LocalScale;
        defaultScale = Transform.LocalScale;
    }
}
