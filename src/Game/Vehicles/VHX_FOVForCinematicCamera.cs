using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Sits on the cinematic rig's animated pivot and hands its animated field of view to the rig every frame.</summary>
public sealed class VHX_FOVForCinematicCamera : VHX_Core
{
    public VHX_CinematicCamera? cinematicCamera;
    public float FOV = 30f;

    /// <inheritdoc/>
    protected override void OnCreated() => cinematicCamera = GetComponentInParent<VHX_CinematicCamera>();

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (cinematicCamera.IsAlive())
        {
            cinematicCamera!.targetFOV = FOV;
        }
    }
}
