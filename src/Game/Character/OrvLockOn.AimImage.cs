using System.Numerics;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Game.Character;

/// <summary>The aim sprite over the locked target, on the lock-on's canvas.</summary>
public partial class OrvLockOn
{
    private const string MissingCanvasMessage = "Missing UI Canvas in the scene, please add one";

    private RectTransform? aimImageValue;
    private bool warnedMissingCanvas;

    /// <summary>The sprite, made from <see cref="aimImagePrefab"/> under the container on first use; none without a container (said once) or a template.</summary>
    public virtual RectTransform? aimImage
    {
        get
        {
            if (aimImageValue.IsAlive())
            {
                return aimImageValue;
            }

            if (!aimImageContainer.IsAlive())
            {
                if (!warnedMissingCanvas)
                {
                    Log.Warning(MissingCanvasMessage, this);
                    warnedMissingCanvas = true;
                }

                return null;
            }

            if (aimImagePrefab is null)
            {
                return null;
            }

            var made = SceneObject.Instantiate(aimImagePrefab, Vector3.Zero, Quaternion.Identity);
            made.Transform.SetParent(aimImageContainer!.Transform, false);
            aimImageValue = made.Transform as RectTransform;
            return aimImageValue;
        }
    }

    /// <summary>Shows the sprite over a live target, projected to the canvas, and hides it otherwise.</summary>
    protected virtual void UpdateAimImage()
    {
        var image = aimImage;
        if (image is null)
        {
            return;
        }

        bool targetAlive = currentTarget.IsAlive() && isCharacterAlive();
        if (hideSprite)
        {
            image.SizeDelta = aimImageSize;
            bool shown = image.SceneObject.ActiveSelf;
            if (!shown && targetAlive)
            {
                image.SceneObject.SetActive(true);
            }
            else if (shown && !targetAlive)
            {
                image.SceneObject.SetActive(false);
            }
        }

        if (!currentTarget.IsAlive())
        {
            image.AnchoredPosition = Vector2.Zero;
            return;
        }

        // Mended: the sprite is placed by the target's collider; a target without one ends the lock.
        if (currentTarget!.GetComponent<Collider>() is null)
        {
            isLockingOn = false;
            LockOn(false);
            image.SceneObject.SetActive(false);
            return;
        }

        var camera = tpCamera.IsAlive() && tpCamera!.targetCamera.IsAlive() ? tpCamera.targetCamera : Camera.Main;
        if (camera is not null)
        {
            image.AnchoredPosition = vLockOnHelper.GetScreenPointOffBoundsCenter(currentTarget, aimImageContainer!, camera, spriteHeight);
        }
    }
}
