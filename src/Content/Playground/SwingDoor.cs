using System.Numerics;
using Engine.Objects;
using Engine.Tweening;

namespace Content.Playground;

/// <summary>A door on a hinge: each use swings it open (a little over a quarter turn about its hinge) or shut again.</summary>
public sealed class SwingDoor : Behaviour
{
    private const float SwingSeconds = 0.8f;

    /// <summary>Degrees the hinge turns when open.</summary>
    public float openAngle = 95f;
    public bool isOpen;

    /// <summary>Opens a shut door, shuts an open one.</summary>
    public void Toggle()
    {
        isOpen = !isOpen;
        Tween.LocalRotate(Transform, new Vector3(0f, isOpen ? openAngle : 0f, 0f), SwingSeconds);
    }
}
