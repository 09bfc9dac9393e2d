#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Combat;

/// <summary>A weapon's laser sight: after animation each frame it stretches its line along the weapon's aim and sets the dot where the beam meets a surface.</summary>
public class vLaserSight : Behaviour
{
    public LayerMask layerMask = 1;

    /// <summary>The dot, a child of the sight.</summary>
    public SceneObject? aimSprite;

    /// <summary>How far short of the struck surface the dot sits, in metres.</summary>
    public float aimSpriteOffset;

    /// <summary>Reach of the beam in metres.</summary>
    public float maxDistance = 50f;

    private LineRenderer? line;

    protected override void OnStart() => line = GetComponent<LineRenderer>();

    protected override void OnLateUpdate()
    {
        float z;
        if (Physics.Raycast(Transform.Position, Transform.Forward, out var hit, maxDistance, layerMask))
        {
            z = Transform.InverseTransformPoint(hit.Point).Z - aimSpriteOffset;
            if (aimSprite is not null)
            {
                aimSprite.Transform.Rotation = QuaternionX.LookRotation(hit.Normal);
            }
        }
        else
        {
            z = maxDistance - aimSpriteOffset;
            if (aimSprite is not null)
            {
                aimSprite.Transform.LocalRotation = Quaternion.Identity;
            }
        }

        var end = new Vector3(0f, 0f, z);
        line?.SetPosition(1, end);
        if (aimSprite is not null)
        {
            aimSprite.Transform.LocalPosition = end;
        }
    }
}
