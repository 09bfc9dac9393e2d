using System.Numerics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>The sandbox's light and view keys: F9 turns day into dusk and back (T is the trailer's unhitch key), O swaps the chase camera for the showroom's orbit round the driven car.</summary>
public sealed class DrivingSandboxViews : Behaviour
{
    private static readonly Color duskSky = new(0.16f, 0.12f, 0.24f);
    private static readonly Color duskAmbient = new(0.07f, 0.07f, 0.1f);
    private static readonly Color duskGround = new(0.04f, 0.035f, 0.05f);
    private static readonly Color duskSun = new(1f, 0.55f, 0.35f);

    public Light? sun;
    public VHX_ShowroomCamera? showroom;
    public bool dusk;

    private Color daySky;
    private Color dayAmbient;
    private Color dayGround;
    private Color daySunColor;
    private float daySunIntensity;
    private Quaternion daySunRotation;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        daySky = RenderSettings.SkyColor;
        dayAmbient = RenderSettings.AmbientColor;
        dayGround = RenderSettings.AmbientGroundColor;
        if (sun is not null)
        {
            daySunColor = sun.Color;
            daySunIntensity = sun.Intensity;
            daySunRotation = sun.Transform.Rotation;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(KeyCode.F9))
        {
            SetDusk(!dusk);
        }

        if (Input.GetKeyDown(KeyCode.O))
        {
            ToggleShowroom();
        }
    }

    /// <summary>Dusk: a dark violet sky, dim ambient light and a low orange sun; or back to the day the scene started with.</summary>
    public void SetDusk(bool state)
    {
        dusk = state;
        RenderSettings.SkyColor = state ? duskSky : daySky;
        RenderSettings.AmbientColor = state ? duskAmbient : dayAmbient;
        RenderSettings.AmbientGroundColor = state ? duskGround : dayGround;
        if (sun is not null)
        {
            sun.Color = state ? duskSun : daySunColor;
            sun.Intensity = state ? 0.12f : daySunIntensity;
            sun.Transform.Rotation = state ? QuaternionX.Euler(6f, 240f, 0f) : daySunRotation;
        }
    }

    // T is also the car package's unhitch key, which unhitches in the frame's input step before this reads the key: so whether the
    // driven car towed is taken from the frame before.
    private void ToggleShowroom()
    {
        var chase = VHX_Core.VHXSceneManager.activePlayerCamera;
        var car = VHX_Core.VHXSceneManager.activePlayerVehicle;
        if (showroom is null || showroom.GetComponent<Camera>() is not { } lens || !chase.IsAlive() || !car.IsAlive())
        {
            return;
        }

        bool toShowroom = !lens.Enabled;
        showroom.target = car!.Transform;
        showroom.orbitX = car.Transform.EulerAngles.Y + 150f;
        showroom.orbitY = 28f;
        showroom.distance = 11f;
        showroom.Transform.Position = car.Transform.Position + new Vector3(0f, 3f, 0f);
        lens.Enabled = toShowroom;
        chase!.ToggleCamera(!toShowroom);
    }
}
