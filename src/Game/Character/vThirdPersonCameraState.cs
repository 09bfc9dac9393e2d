using System.Numerics;

namespace Game.Character;

/// <summary>One named follow-camera preset: lens direction and distances, pivot height, sensitivities, limits and mode.</summary>
public class vThirdPersonCameraState
{
    public string Name = string.Empty;
    public float forward = 60f;
    public float right;
    public float defaultDistance = 1.5f;
    public float maxDistance = 3f;
    public float minDistance = 0.5f;
    public float height;
    public float smooth = 10f;
    public float smoothDamp;
    public float xMouseSensitivity = 3f;
    public float yMouseSensitivity = 3f;
    public float yMinLimit = -40f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -360f;
    public float xMaxLimit = 360f;
    public Vector3 rotationOffSet;
    public float cullingHeight = 0.2f;
    public float cullingMinDist = 0.1f;
    public float fov = 60f;
    public bool useZoom;
    public Vector2 fixedAngle;
    public List<LookPoint>? lookPoints;
    public TPCameraMode cameraMode = TPCameraMode.FreeDirectional;

    public vThirdPersonCameraState(string name) => Name = name;

    // For scene copies: the cloner fills every field.
    private vThirdPersonCameraState()
    {
    }
}
