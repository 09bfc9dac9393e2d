using System.Numerics;

namespace Game.Core;

/// <summary>Puts its object at zero position and rotation (local under a parent, else world) and unit scale, at start by its flags or on demand.</summary>
public class OrvResetTransform : OrvBehaviour
{
    public bool resetPositionOnStart;
    public bool resetRotationOnStart;
    public bool resetScaleOnStart;

    public void ResetPosition()
    {
        if (Transform.Parent is not null)
        {
            Transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            Transform.Position = Vector3.Zero;
        }
    }

    public void ResetRotation()
    {
        if (Transform.Parent is not null)
        {
            Transform.LocalEulerAngles = Vector3.Zero;
        }
        else
        {
            Transform.EulerAngles = Vector3.Zero;
        }
    }

    public void ResetScale() => Transform.LocalScale = Vector3.One;

    protected override void OnStart()
    {
        if (resetPositionOnStart)
        {
            ResetPosition();
        }

        if (resetRotationOnStart)
        {
            ResetRotation();
        }

        if (resetScaleOnStart)
        {
            ResetScale();
        }
    }
}
