using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using PhysicsQueries = Engine.Physics.Physics;

namespace Game.Core;

/// <summary>The aim point on screen, from the mouse or from a virtual cursor steered by the right stick, and the world point under it.</summary>
public class vMousePositionHandler : Behaviour
{
    private const string MissingCameraMessage = "Trying to get the world mouse position but a MainCamera is missing from the scene";

    private static vMousePositionHandler? cachedInstance;

    public Camera? mainCamera;
    public string joystickHorizontalAxis = "RightAnalogHorizontal";
    public string joystickVerticalAxis = "RightAnalogVertical";
    public float joystickSensitivity = 25f;
    public bool clampScreen = true;
    public Vector2 joystickMousePos;

    /// <summary>The singleton: the cached one, else the first in the scene, else a new "MousePositionHandler" looking through the main camera.</summary>
    public static vMousePositionHandler Instance
    {
        get
        {
            if (cachedInstance.IsAlive())
            {
                return cachedInstance!;
            }

            cachedInstance = SceneObject.FindFirst<vMousePositionHandler>(includeInactive: true);
            if (!cachedInstance.IsAlive())
            {
                cachedInstance = new SceneObject("MousePositionHandler").AddComponent<vMousePositionHandler>();
                cachedInstance.mainCamera = Camera.Main;
            }

            return cachedInstance!;
        }
    }

    /// <summary>The aim point in screen pixels (origin bottom-left); on a gamepad, and on touch with <see cref="clampScreen"/>, each read moves the virtual cursor one step.</summary>
    public virtual Vector2 mousePosition
    {
        get
        {
            var device = OrvInput.instance.inputDevice;
            if (device == InputDevice.MouseKeyboard)
            {
                return Input.MousePosition;
            }

            if (device == InputDevice.Mobile && !clampScreen)
            {
                return joystickMousePos;
            }

            return MoveVirtualCursor(device == InputDevice.Mobile);
        }
    }

    public virtual void SetMousePosition(Vector2 pos) => joystickMousePos = pos;

    /// <summary>The world point under the aim point and the collider hit there (none on a miss: the point at the far clip distance).</summary>
    public virtual Vector3 WorldMousePosition(LayerMask castLayer, out Collider? collider)
    {
        collider = null;
        if (!HasCamera())
        {
            return Vector3.Zero;
        }

        var ray = mainCamera!.ScreenPointToRay(mousePosition);
        float far = mainCamera.FarClipPlane;
        if (PhysicsQueries.Raycast(ray, out var hit, far, castLayer))
        {
            collider = hit.Collider;
            return hit.Point;
        }

        return ray.GetPoint(far);
    }

    /// <summary>Whether a ray through the aim point, <paramref name="distance"/> long (the far clip distance when 0), hits on <paramref name="castLayer"/>.</summary>
    public virtual bool CastWorldMousePosition(LayerMask castLayer, out RayHit hit, float distance = 0f)
    {
        hit = default;
        if (!HasCamera())
        {
            return false;
        }

        var ray = mainCamera!.ScreenPointToRay(mousePosition);
        float length = distance == 0f ? mainCamera.FarClipPlane : distance;
        return PhysicsQueries.Raycast(ray, out hit, length, castLayer);
    }

    /// <summary>As the ray cast, with a sphere of <paramref name="radius"/> when it is above 0.</summary>
    public virtual bool CastWorldMousePosition(LayerMask castLayer, out RayHit hit, float distance, float radius)
    {
        if (radius == 0f)
        {
            return CastWorldMousePosition(castLayer, out hit, distance);
        }

        hit = default;
        if (!HasCamera())
        {
            return false;
        }

        var ray = mainCamera!.ScreenPointToRay(mousePosition);
        float length = distance == 0f ? mainCamera.FarClipPlane : distance;
        return PhysicsQueries.SphereCast(ray, radius, out hit, length, castLayer);
    }

    public virtual Vector3 WorldMousePosition(LayerMask castLayer) => WorldMousePosition(castLayer, out _);

    private bool HasCamera()
    {
        if (mainCamera.IsAlive())
        {
            return true;
        }

        // The camera found here serves from the next call on.
        mainCamera = Camera.Main;
        if (!mainCamera.IsAlive())
        {
            Log.Warning(MissingCameraMessage, this);
        }

        return false;
    }

    private Vector2 MoveVirtualCursor(bool fromOnScreenLayer)
    {
        float width = Screen.Width;
        float height = Screen.Height;
        float horizontal = fromOnScreenLayer ? VirtualInput.GetAxis(joystickHorizontalAxis) : Input.GetAxis(joystickHorizontalAxis);
        float vertical = fromOnScreenLayer ? VirtualInput.GetAxis(joystickVerticalAxis) : Input.GetAxis(joystickVerticalAxis);
        float x = MathX.Clamp(joystickMousePos.X + (horizontal * joystickSensitivity), -width / 2f, width / 2f);
        float y = MathX.Clamp(joystickMousePos.Y + (vertical * joystickSensitivity), -height / 2f, height / 2f);
        joystickMousePos = new Vector2(x, y);
        return new Vector2(MathX.Clamp(x + (width / 2f), 0f, width), MathX.Clamp(y + (height / 2f), 0f, height));
    }
}
