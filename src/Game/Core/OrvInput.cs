using Engine.Objects;
using Game.Character;

namespace Game.Core;

/// <summary>The scene's current input device, switched by the detector in the immediate-mode UI pass and announced through <see cref="onChangeInputType"/>.</summary>
public partial class OrvInput : Behaviour
{
    private static OrvInput? cachedInstance;

    public vHUDController? hud;

    [Serialize]
    private InputDevice _inputType = InputDevice.MouseKeyboard;

    public event Action<InputDevice>? onChangeInputType;

    /// <summary>The scene's input-device singleton: the cached one, else the first in the scene, else a new one on "vInputType".</summary>
    public static OrvInput instance
    {
        get
        {
            if (cachedInstance.IsAlive())
            {
                return cachedInstance!;
            }

            cachedInstance = SceneObject.FindFirst<OrvInput>(includeInactive: true);
            if (!cachedInstance.IsAlive())
            {
                cachedInstance = new SceneObject("vInputType").AddComponent<OrvInput>();
            }

            return cachedInstance!;
        }
    }

    /// <summary>The current device; assigning it stores the value and raises <see cref="onChangeInputType"/>.</summary>
    public InputDevice inputDevice
    {
        get => _inputType;
        set
        {
            _inputType = value;
            onChangeInputType?.Invoke(value);
        }
    }

    /// <summary>Raises <see cref="onChangeInputType"/> with the current device.</summary>
    public void OnChangeInput() => onChangeInputType?.Invoke(_inputType);

    protected override void OnStart() => hud ??= vHUDController.instance;
}
