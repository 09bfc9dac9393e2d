#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>Shared tuning of aim-and-throw: the landing marker's alignment, the flight time and launch speed, the arc's sampling, and the camera and animator states.</summary>
public class vThrowSettings : DataAsset
{
    /// <summary>Turn the landing marker to the normal of the surface the arc hits.</summary>
    public bool alignToSurfaceNormal = true;

    /// <summary>Without a hit, face the marker towards the camera (else up).</summary>
    public bool alignToViewWhenNotHit = true;

    /// <summary>Hide the landing marker when the arc hits nothing.</summary>
    public bool disableEndPointWhenNotHit = true;

    /// <summary>Rate of the marker's rotation towards its target, per second.</summary>
    public float alignmentSmooth = 20f;

    /// <summary>Metres per second of flight used to choose the flight time.</summary>
    public float metersPerSeconds = 0.1f;

    /// <summary>Minimum (x) and maximum (y) flight time, seconds.</summary>
    public Vector2 minMaxTime = new(0.1f, 1f);

    /// <summary>Reach of the third-person aim ray, metres.</summary>
    public float maxDistance = 100f;

    /// <summary>Cap on the launch speed, metres per second.</summary>
    public float maxVelocity = 10f;

    /// <summary>Kept for the game's data; the throw managers do not read it.</summary>
    public float throwMaxForce = 15f;

    /// <summary>Kept for the game's data; the throw managers do not read it.</summary>
    public float throwDelayTime = 0.25f;

    /// <summary>Time between sampled arc points, seconds; must be positive.</summary>
    public float lineStepPerTime = 0.1f;

    /// <summary>Arc length in metres after which sampling stops.</summary>
    public float maxLineLength = 100f;

    /// <summary>Kept for the game's data; the throw managers do not read it.</summary>
    public float exitThrowModeDelay = 0.5f;

    public string cameraStateStanding = "ThrowStanding";
    public string cameraStateCrouching = "ThrowCrouching";
    public string throwAnimation = "ThrowObject";
    public string holdingAnimation = "HoldingObject";

    /// <summary>Kept for the game's data; the throw managers do not read it.</summary>
    public string cancelAnimation = "CancelThrow";
}
