/*
 * Two independent paths meet here. OnUpdate polls the active player car every frame and enables
 * each category button by whether its customizer holds the matching manager, while the public
 * methods answer the screen's controls. ChooseClass switches panels and CheckButtonColors switches
 * highlights; neither calls the other, so a control that needs both effects must invoke both. The
 * showroom camera setters share one lookup in WithCamera and do nothing when no camera is found.
 */
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Game.Vehicles;

/// <summary>
/// The customisation screen: its category buttons are usable exactly when the active player car's customizer has the matching manager;
/// the scene's buttons choose a category panel, steer the showroom camera and leave the showroom.
/// </summary>
public sealed class VHX_UI_Canvas_Customizer : VHX_Core
{
    private static readonly Color chosenButtonColor = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// Null whenever there is no living player car, so readers never get a destroyed one from an
    /// update.
    /// </summary>
    public VHX_CarControllerV4? currentPlayer;
    public SceneObject? colorClass;
    public SceneObject? wheelClass;
    public SceneObject? modificationClass;
    public SceneObject? upgradesClass;
    public SceneObject? spoilerClass;
    public SceneObject? sirenClass;
    public SceneObject? decalsClass;
    public SceneObject? neonsClass;
    public Button? bodyPaintButton;
    public Button? rimButton;
    public Button? customizationButton;
    public Button? upgradeButton;
    public Button? spoilersButton;
    public Button? sirensButton;
    public Button? decalsButton;
    public Button? neonsButton;
    /// <summary>
    /// White stays only if the body paint button or its image is missing; otherwise OnCreated
    /// replaces it.
    /// </summary>
    public Color orgButtonColor = Color.White;

    private VHX_ShowroomCamera? showroomCamera;
    /// <summary>
    /// Tells "not searched yet" from "searched and found none", so a scene without a showroom
    /// camera is not searched again on each slider movement.
    /// </summary>
    private bool showroomCameraSought;

    /// <summary>Shows <paramref name="panel"/> alone among the category panels.</summary>
    public void ChooseClass(SceneObject? panel)
    {
        // All panels are hidden before the chosen one is shown, as it is normally among them. A
        // null panel therefore just closes the lot.
        foreach (var each in Panels())
        {
            each?.SetActive(false);
        }

        panel?.SetActive(true);
    }

    /// <summary>Marks <paramref name="button"/> green and every other category button with the original colour.</summary>
    public void CheckButtonColors(Button? button)
    {
        // The reset must come first: the chosen button is normally in this list and would lose its
        // green otherwise. Passing null only clears the highlight.
        foreach (var each in Buttons())
        {
            if (each?.GetComponent<Image>() is { } image)
            {
                image.Color = orgButtonColor;
            }
        }

        if (button?.GetComponent<Image>() is { } chosen)
        {
            chosen.Color = chosenButtonColor;
        }
    }

    public void ToggleAutoRotation(bool state) => WithCamera(camera => camera.orbitingNow = state);

    public void SetHorizontal(float value) => WithCamera(camera => camera.orbitX = value);

    public void SetVertical(float value) => WithCamera(camera => camera.orbitY = value);

    /// <summary>Leaves the showroom, when the scene has one.</summary>
    public void DisableCustomization() => VHX_CustomizationDemo.Instance?.DisableCustomization();

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        // One button's colour stands for all eight. It has to be sampled before CheckButtonColors
        // first runs, or a green highlight could be kept as the original colour.
        if (bodyPaintButton?.GetComponent<Image>() is { } image)
        {
            orgButtonColor = image.Color;
        }
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var player = VHXSceneManager.activePlayerVehicle;
        currentPlayer = player.IsAlive() ? player : null;
        // With no car or no customizer the result is null, each test below yields false, and all
        // eight buttons are disabled.
        var customizer = VHX_Customizer.Of(currentPlayer);
        SetInteractable(upgradeButton, customizer?.UpgradeManager is not null);
        SetInteractable(spoilersButton, customizer?.SpoilerManager is not null);
        SetInteractable(customizationButton, customizer?.CustomizationManager is not null);
        SetInteractable(sirensButton, customizer?.SirenManager is not null);
        SetInteractable(rimButton, customizer?.WheelManager is not null);
        SetInteractable(bodyPaintButton, customizer?.PaintManager is not null);
        SetInteractable(decalsButton, customizer?.DecalManager is not null);
        SetInteractable(neonsButton, customizer?.NeonManager is not null);
    }

    private static void SetInteractable(Button? button, bool state)
    {
        // Writes only on a change, since this runs for eight buttons every frame.
        if (button is not null && button.Interactable != state)
        {
            button.Interactable = state;
        }
    }

    /// <summary>
    /// A new category panel must be listed here, or ChooseClass will not hide it when another is
    /// chosen; its button likewise belongs in Buttons and in OnUpdate.
    /// </summary>
    private SceneObject?[] Panels() => [colorClass, wheelClass, modificationClass, upgradesClass, spoilerClass, sirenClass, decalsClass, neonsClass];

    private Button?[] Buttons() => [bodyPaintButton, rimButton, customizationButton, upgradeButton, spoilersButton, sirensButton, decalsButton, neonsButton];

    // The scene's first showroom camera, sought once.
    private void WithCamera(Action<VHX_ShowroomCamera> change)
    {
        // Searches on first use and again once a camera found earlier has been destroyed. After a
        // search that found nothing, the null result is kept.
        if (!showroomCameraSought || (showroomCamera is not null && !showroomCamera.IsAlive))
        {
            showroomCamera = SceneObject.FindFirst<VHX_ShowroomCamera>(true);
            showroomCameraSought = true;
        }

        if (showroomCamera is not null)
        {
            change(showroomCamera);
        }
    }
}
