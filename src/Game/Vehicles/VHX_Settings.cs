using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Game.Vehicles;

/// <summary>The car package's shared settings asset: behaviour presets, frame and step rates, package defaults, templates and clips.</summary>
public sealed partial class VHX_Settings : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_Settings";

    private static VHX_Settings? instance;
    private static VHX_Settings? fallback;

    public int behaviorSelectedIndex;
    public bool overrideBehavior = true;
    public BehaviorType[] behaviorTypes = [];
    public bool overrideFPS = true;
    public int maxFPS = 60;
    public bool overrideFixedTimeStep = true;
    public float fixedTimeStep = 0.02f;
    public float maxAngularVelocity = 6f;
    public bool useShortcuts;
    public bool useFixedWheelColliders = true;
    public bool lockAndUnlockCursor = true;
    public bool useAutomaticGear = true;
    public bool useAutomaticClutch = true;
    public bool runEngineAtAwake = true;
    public bool autoReverse = true;
    public bool autoReset = true;
    public Template? contactParticles;
    public Template? scratchParticles;
    public Template? wheelDeflateParticles;
    public Units units = Units.KMH;
    public UIType uiType = UIType.UI;
    public bool useTelemetry;
    public MobileController mobileController = MobileController.TouchScreen;
    public bool mobileControllerEnabled;
    public float UIButtonSensitivity = 10f;
    public float UIButtonGravity = 10f;
    public float gyroSensitivity = 2f;
    public bool setLayers = true;
    public string VHXLayer = "VHX_Vehicle";
    public string WheelColliderLayer = "VHX_WheelCollider";
    public string DetachablePartLayer = "VHX_DetachablePart";
    public string PropLayer = "VHX_Prop";
    public Template? VHXMainCamera;
    public Template? hoodCamera;
    public Template? cinematicCamera;
    public bool dontUseAnyParticleEffects;
    public bool dontUseSkidmarks;
    public MixerGroup? audioMixer;
    public AudioClip[] gearShiftingClips = [];
    public AudioClip[] crashClips = [];
    public AudioClip[] blowoutClip = [];
    public AudioClip[] exhaustFlameClips = [];
    public AudioClip? reversingClip;
    public AudioClip? windClip;
    public AudioClip? brakeClip;
    public AudioClip? wheelDeflateClip;
    public AudioClip? wheelInflateClip;
    public AudioClip? wheelFlatClip;
    public AudioClip? indicatorClip;
    public AudioClip? bumpClip;
    public AudioClip? NOSClip;
    public AudioClip? turboClip;
    public float maxGearShiftingSoundVolume = 0.25f;
    public float maxCrashSoundVolume = 1f;
    public float maxWindSoundVolume = 0.1f;
    public float maxBrakeSoundVolume = 0.1f;

    /// <summary>
    /// The asset at <see cref="ResourcePath"/>, loaded once. Without one the package runs on a default asset (never stored), and the
    /// error says so once, rather than every caller failing.
    /// </summary>
    public static VHX_Settings Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            if (Assets.Exists(ResourcePath) && Assets.Load<VHX_Settings>(ResourcePath) is { } loaded)
            {
                return instance = loaded;
            }

            if (fallback is null)
            {
                Log.Error($"No vehicle settings asset at '{ResourcePath}'; the cars run on the built-in defaults.");
                fallback = new VHX_Settings();
            }

            return fallback;
        }
    }

    /// <summary>The preset in use: <c>behaviorTypes[behaviorSelectedIndex]</c> while <see cref="overrideBehavior"/> is set; none otherwise or when the index is out of range.</summary>
    public BehaviorType? selectedBehaviorType =>
        overrideBehavior && behaviorSelectedIndex >= 0 && behaviorSelectedIndex < behaviorTypes.Length ? behaviorTypes[behaviorSelectedIndex] : null;
}
