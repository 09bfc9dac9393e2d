using System.Numerics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Game.Items;

namespace Game.Core;

/// <summary>Places a screen indicator over a world point, pulling it back onto the screen once the point is well to the side.</summary>
public class vUIIndicatorPosition : OrvBehaviour
{
    /// <summary>Degrees to the side where the pull towards the screen begins.</summary>
    private const float PullStartDegrees = 60f;

    /// <summary>Degrees over which the pull grows to full.</summary>
    private const float PullRangeDegrees = 20f;

    public Transform? referencePosition;
    public RectTransform? container;
    public Canvas? canvas;
    public RectTransform? rectTransform;
    public Camera? _camera;

    protected override void OnStart()
    {
        _camera = Camera.Main;
        canvas ??= GetComponentInParent<Canvas>();
        container ??= Transform.Parent?.SceneObject.GetComponentInParent<RectTransform>();
        rectTransform = Transform as RectTransform;
    }

    protected override void OnUpdate()
    {
        if (canvas == null || referencePosition == null || _camera == null || rectTransform == null)
        {
            return;
        }

        var position = canvas.WorldToCanvas(PulledPoint(referencePosition.Position, _camera.Transform), _camera);
        rectTransform.AnchoredPosition = container == null ? position : position.ClampInsideRectagle(container, rectTransform.Rect.Size);
    }

    private static Vector3 PulledPoint(Vector3 reference, Transform camera)
    {
        var toReference = reference - camera.Position;
        float yaw = camera.Forward.AngleFormOtherDirection(toReference).Y;
        float pull = Math.Clamp((MathF.Abs(yaw) - PullStartDegrees) / PullRangeDegrees, 0f, 1f);
        return reference + (pull * Vector3.Transform(toReference, QuaternionX.AngleAxis(-yaw, VectorX.Up)));
    }
}
