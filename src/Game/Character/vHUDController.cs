using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Shell;

namespace Game.Character;

/// <summary>The player's HUD: health and stamina bars easing to the body's values, a red flash on hits, a fading notice line, a debug panel and the pause button.</summary>
public partial class vHUDController : Behaviour
{
    private static vHUDController? cachedInstance;

    public Slider? healthSlider;
    public float healthSliderMaxValueSmooth = 10f;
    public float healthSliderValueSmooth = 10f;
    public Slider? staminaSlider;
    public float staminaSliderMaxValueSmooth = 10f;
    public float staminaSliderValueSmooth = 100f;
    public Image? damageImage;
    public float flashSpeed = 5f;
    public Color flashColour = new(1f, 0f, 0f, 0.1f);
    public bool damaged;
    public bool controllerInput;
    public Image? displayControls;
    public Sprite? joystickControls;
    public Sprite? keyboardControls;
    public SceneObject? debugPanel;
    public Text? debugText;

    /// <summary>The scene's HUD: the cached one, else the first in the scene (none when there is none).</summary>
    public static vHUDController? instance
    {
        get
        {
            if (!cachedInstance.IsAlive() || cachedInstance!.IsDestroying)
            {
                cachedInstance = SceneObject.FindFirst<vHUDController>(includeInactive: true);
            }

            return cachedInstance;
        }
    }

    /// <summary>Follows <paramref name="cc"/>'s death and hits, clears the flash and sets both bars to the body's values.</summary>
    public virtual void Init(OrvThirdPersonController cc)
    {
        ArgumentNullException.ThrowIfNull(cc);
        cc.onDead.RemoveListener(OnDead);
        cc.onDead.AddListener(OnDead);
        cc.onReceiveDamage.RemoveListener(EnableDamageSprite);
        cc.onReceiveDamage.AddListener(EnableDamageSprite);
        if (damageImage is not null)
        {
            damageImage.Color = Color.Clear;
        }

        InitSlider(healthSlider, cc.maxHealth, cc.currentHealth);
        InitSlider(staminaSlider, cc.maxStamina, cc.currentStamina);
    }

    /// <summary>Every frame while the time scale is not 0: debug window, bars, input hint, damage flash, notice fade.</summary>
    public virtual void UpdateHUD(OrvThirdPersonController cc)
    {
        ArgumentNullException.ThrowIfNull(cc);
        UpdateDebugWindow(cc);
        UpdateSliders(cc);
        ChangeInputDisplay();
        ShowDamageSprite();
        FadeEffect();
    }

    public void OnDead(SceneObject deadObject) => ShowText("You are Dead!");

    public void EnableDamageSprite(OrvDamage damage)
    {
        if (damageImage is not null)
        {
            damageImage.Enabled = true;
        }

        damaged = true;
        Log.Info(" Player : Getting Damage ", this);
    }

    /// <summary>Bound to the pause button: opens the gameplay pause panel when the scene has a UI manager.</summary>
    public void GamePause() => UIManager.Instance?.PauseGame();

    protected override void OnStart()
    {
        InitFadeText();
        if (debugPanel is not null)
        {
            debugText = debugPanel.GetComponentInChildren<Text>(includeInactive: true);
        }
    }

    private static void InitSlider(Slider? slider, float maximum, float value)
    {
        if (slider is null)
        {
            return;
        }

        if (slider.MaxValue != maximum)
        {
            slider.MaxValue = maximum;
            slider.OnValueChanged.Invoke(slider.Value);
        }

        slider.Value = value;
    }

    // The rates are per physics-step second although this runs every frame, as the bars were tuned that way.
    private void UpdateSliders(OrvThirdPersonController cc)
    {
        float step = Time.FixedDeltaTime;
        FollowValue(healthSlider, cc.maxHealth, cc.currentHealth, healthSliderMaxValueSmooth * step, healthSliderValueSmooth * step);
        FollowValue(staminaSlider, cc.maxStamina, cc.currentStamina, staminaSliderMaxValueSmooth * step, staminaSliderValueSmooth * step);
    }

    private static void FollowValue(Slider? slider, float maximum, float value, float maximumRate, float valueRate)
    {
        if (slider is null)
        {
            return;
        }

        if (slider.MaxValue != maximum)
        {
            slider.MaxValue = MathX.Lerp(slider.MaxValue, maximum, maximumRate);
            slider.OnValueChanged.Invoke(slider.Value);
        }

        slider.Value = MathX.Lerp(slider.Value, value, valueRate);
    }

    private void ShowDamageSprite()
    {
        if (damageImage is null)
        {
            return;
        }

        if (damaged)
        {
            damaged = false;
            damageImage.Color = flashColour;
            return;
        }

        damageImage.Color = Color.Lerp(damageImage.Color, Color.Clear, flashSpeed * Time.DeltaTime);
    }

    private void ChangeInputDisplay()
    {
        if (displayControls is not null)
        {
            displayControls.Enabled = false;
        }
    }

    private void UpdateDebugWindow(OrvThirdPersonController cc)
    {
        if (debugPanel is null)
        {
            return;
        }

        if (cc.debugWindow)
        {
            if (!debugPanel.ActiveSelf)
            {
                debugPanel.SetActive(true);
            }

            if (debugText is not null)
            {
                debugText.Content = cc.DebugInfo(string.Empty);
            }
        }
        else if (debugPanel.ActiveSelf)
        {
            debugPanel.SetActive(false);
        }
    }
}
