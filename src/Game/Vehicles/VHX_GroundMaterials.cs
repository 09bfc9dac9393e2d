using Engine.Audio;
using Engine.Objects;
using Engine.Physics;

namespace Game.Vehicles;

/// <summary>The grounds a tyre can stand on: grip, slip threshold, damping, sound and particles per physic material, and terrain layers mapped to them.</summary>
public sealed class VHX_GroundMaterials : DataAsset
{
    /// <summary>The resource path the asset is loaded from.</summary>
    public const string ResourcePath = "VHX Assets/VHX_GroundMaterials";

    private static VHX_GroundMaterials? instance;
    private static VHX_GroundMaterials? fallback;

    /// <summary>One entry per ground; index 0 is the default ground.</summary>
    public GroundMaterialFrictions[] frictions = [new GroundMaterialFrictions()];

    /// <summary>Terrain colliders whose texture layers stand for entries of <see cref="frictions"/>.</summary>
    public TerrainFrictions[] terrainFrictions = [];

    /// <summary>The asset at <see cref="ResourcePath"/>, or one default ground when none is registered.</summary>
    public static VHX_GroundMaterials Instance => instance ?? Load();

    /// <summary>A ground and what it does to a tyre.</summary>
    public sealed class GroundMaterialFrictions
    {
        public PhysicMaterial? groundMaterial;
        public float forwardStiffness = 1f;
        public float sidewaysStiffness = 1f;

        /// <summary>The slip above which skid marks, smoke, the skid sound and traction control begin.</summary>
        public float slip = 0.25f;

        /// <summary>The wheel's spin damping on this ground.</summary>
        public float damp = 1f;
        public float volume = 1f;
        public Template? groundParticles;
        public AudioClip? groundSound;

        /// <summary>Driving on this ground flattens tyres.</summary>
        public bool deflate;
    }

    /// <summary>A terrain collider's material and the ground each of its texture layers stands for.</summary>
    public sealed class TerrainFrictions
    {
        public PhysicMaterial? groundMaterial;
        public SplatmapIndexes[] splatmapIndexes = [];
    }

    /// <summary>The ground index one terrain layer stands for.</summary>
    public sealed class SplatmapIndexes
    {
        public int index;
    }

    private static VHX_GroundMaterials Load()
    {
        if (Assets.Exists(ResourcePath) && Assets.Load<VHX_GroundMaterials>(ResourcePath) is { } loaded)
        {
            return instance = loaded;
        }

        return fallback ??= new VHX_GroundMaterials();
    }
}
