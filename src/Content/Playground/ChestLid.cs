using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Tweening;

namespace Content.Playground;

/// <summary>Swings a chest's lid open the first time the player reaches the chest's opening.</summary>
public sealed class ChestLid : Behaviour
{
    private const float OpenSeconds = 0.6f;
    private const float OpenAngle = -110f;

    public Transform? lid;
    public bool isOpen;

    protected override void OnTriggerEnter(Collider other)
    {
        if (isOpen || lid is null || !other.SceneObject.CompareTag("Player"))
        {
            return;
        }

        isOpen = true;
        Tween.LocalRotate(lid, new Vector3(OpenAngle, 0f, 0f), OpenSeconds);
    }
}
