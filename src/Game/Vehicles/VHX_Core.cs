using Engine.Objects;

namespace Game.Vehicles;

/// <summary>Base of every component of the car package: the owning car, and the shared settings, grounds and scene manager.</summary>
public partial class VHX_Core : Behaviour
{
    private static VHX_SceneManager? sceneManager;
    private VHX_CarControllerV4? carController;

    /// <summary>The car this component belongs to: the car controller on this object or a parent (inactive ones included), looked up once and kept.</summary>
    public VHX_CarControllerV4? CarController
    {
        get
        {
            if (!carController.IsAlive())
            {
                carController = GetComponentInParent<VHX_CarControllerV4>(true);
            }

            return carController;
        }
        set => carController = value;
    }

    /// <summary>The package's settings asset.</summary>
    public static VHX_Settings Settings => VHX_Settings.Instance;

    /// <summary>The package's ground materials.</summary>
    public static VHX_GroundMaterials GroundMaterials => VHX_GroundMaterials.Instance;

    /// <summary>The scene manager of the running scene, found or made on first use.</summary>
    public static VHX_SceneManager VHXSceneManager
    {
        get
        {
            if (!sceneManager.IsAlive())
            {
                sceneManager = VHX_SceneManager.Instance;
            }

            return sceneManager!;
        }
    }
}
