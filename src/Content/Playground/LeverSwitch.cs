using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;

namespace Content.Playground;

/// <summary>A lever on a post: each pull throws the handle to the other side and switches the signal lamp between red and green.</summary>
public sealed class LeverSwitch : Behaviour
{
    private const float ThrowAngle = 35f;
    private const float ThrowSeconds = 0.35f;

    /// <summary>The pivot the handle turns about (its local Z).</summary>
    public Transform? handlePivot;

    /// <summary>The lamp that shows the lever's state.</summary>
    public MeshRenderer? lamp;
    public Color offColor = new(0.8f, 0.15f, 0.1f);
    public Color onColor = new(0.2f, 0.85f, 0.25f);

    /// <summary>True once pulled an odd number of times.</summary>
    public bool isOn;

    /// <summary>Throws the lever to its other side.</summary>
    public void Pull()
    {
        isOn = !isOn;
        Show(animate: true);
    }

    protected override void OnStart() => Show(animate: false);

    private void Show(bool animate)
    {
        var angle = new Vector3(0f, 0f, isOn ? ThrowAngle : -ThrowAngle);
        if (handlePivot is not null)
        {
            if (animate)
            {
                Tween.LocalRotate(handlePivot, angle, ThrowSeconds);
            }
            else
            {
                handlePivot.LocalRotation = QuaternionX.Euler(angle);
            }
        }

        if (lamp is not null)
        {
            lamp.Material.Color = isOn ? onColor : offColor;
        }
    }
}
