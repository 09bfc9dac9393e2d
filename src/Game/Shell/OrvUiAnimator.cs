/*
 * Holds the settings of a UI object's animations, starts them and restores the object afterwards.
 * OnCreated looks up the components and records position, scale, rotation, alpha and text, which
 * OnDisabled later writes back. PlayAllAnimations, called on enable, by a button click or from
 * outside, starts one routine for each switched-on animation. The routines write through the
 * Transform, SetAlpha or the text component, so recording must come before the first play.
 */
using System.Numerics;
using Engine.Events;
using Engine.Math;
using Engine.Objects;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Plays fade, scale, move, rotate and typing animations on its own UI object, each as its own routine; disabling
/// the object stops them and puts back the state it was created with.
/// </summary>
public partial class OrvUiAnimator : Behaviour
{
    public AnimationType animationType;
    public bool playOnEnable;
    public bool playOnClick;
    /// <summary>
    /// Chooses unscaled time for start delays, typing waits and frame steps alike, so animations
    /// can run while the game's time scale is 0.
    /// </summary>
    public bool ignoreTimeScale;
    public float startDelay;
    /// <summary>
    /// Fires once per finished routine, not once for the whole set: a fade and a move played
    /// together invoke it twice. Looping or stopped routines do not fire it.
    /// </summary>
    public SceneEvent onAnimationComplete = new();

    public bool fadeIn;
    public bool fadeOut;
    public float fadeDuration = 1f;
    public Curve fadeCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public bool loopFade;
    public float fadeFrom;
    public float fadeTo = 1f;

    public bool scaleUp;
    public bool scaleDown;
    public float scaleDuration = 1f;
    public Curve scaleCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public bool loopScale;
    public Vector3 scaleFrom = Vector3.Zero;
    public Vector3 scaleTo = Vector3.One;

    public bool move;
    public float moveDuration = 1f;
    public Curve moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public bool loopMove;
    public Vector3 moveFrom;
    public Vector3 moveTo;

    public bool rotate;
    public float rotateDuration = 1f;
    public Curve rotateCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public bool loopRotate;
    public Vector3 rotateFrom;
    public Vector3 rotateTo;

    public bool enableTypingEffect;
    /// <summary>
    /// Only None makes a difference here: it leaves the text component unset, and typing then logs
    /// an error and ends.
    /// </summary>
    public TextComponentType textComponentType;
    public string textFrom = string.Empty;
    public string textTo = string.Empty;
    public float typingSpeed = 0.05f;
    public bool loopTyping;

    private Text? textComponent;
    private CanvasGroup? canvasGroup;
    private Image? image;
    private Button? clickButton;
    private Vector3 initialPosition;
    private Vector3 initialScale;
    private Quaternion initialRotation;
    private float initialAlpha = 1f;
    private string initialText = string.Empty;

    public float StartDelay { get => startDelay; set => startDelay = value; }

    /// <summary>
    /// The loop switches are read at the end of each pass, so clearing one lets the current pass
    /// finish and then fires onAnimationComplete.
    /// </summary>
    public bool LoopFade { get => loopFade; set => loopFade = value; }

    public bool LoopScale { get => loopScale; set => loopScale = value; }

    public bool LoopMove { get => loopMove; set => loopMove = value; }

    public bool LoopRotate { get => loopRotate; set => loopRotate = value; }

    public bool LoopTyping { get => loopTyping; set => loopTyping = value; }

    /// <summary>Starts every switched-on animation at once: fade in, fade out, scale up, scale down, move, rotate, typing.</summary>
    public void PlayAllAnimations()
    {
        if (fadeIn)
        {
            StartRoutine(Fade(fadeFrom, fadeTo));
        }

        if (fadeOut)
        {
            // Same settings as the fade in with the ends swapped: by default alpha runs from 1 to
            // 0.
            StartRoutine(Fade(fadeTo, fadeFrom));
        }

        if (scaleUp)
        {
            StartRoutine(Vectors(scaleFrom, scaleTo, scaleDuration, scaleCurve, () => loopScale, value => Transform.LocalScale = value));
        }

        if (scaleDown)
        {
            StartRoutine(Vectors(scaleTo, scaleFrom, scaleDuration, scaleCurve, () => loopScale, value => Transform.LocalScale = value));
        }

        if (move)
        {
            // Move values are absolute local positions, not offsets from where the object was
            // created.
            StartRoutine(Vectors(moveFrom, moveTo, moveDuration, moveCurve, () => loopMove, value => Transform.LocalPosition = value));
        }

        if (rotate)
        {
            // Angles are interpolated as plain numbers before conversion, so a turn from 0 to 360
            // makes a full circle, and one from 350 to 10 goes back through 180.
            StartRoutine(Vectors(rotateFrom, rotateTo, rotateDuration, rotateCurve, () => loopRotate, value => Transform.LocalRotation = QuaternionX.Euler(value)));
        }

        if (enableTypingEffect)
        {
            StartRoutine(Typing());
        }
    }

    protected override void OnCreated()
    {
        textComponent = textComponentType == TextComponentType.None ? null : GetComponent<Text>();
        canvasGroup = GetComponent<CanvasGroup>();
        image = GetComponent<Image>();
        initialPosition = Transform.LocalPosition;
        initialScale = Transform.LocalScale;
        initialRotation = Transform.LocalRotation;
        // Looks at the canvas group before the image, the same preference as SetAlpha, so the
        // alpha is restored to the component it was read from.
        initialAlpha = canvasGroup?.Alpha ?? image?.Color.A ?? 1f;
        initialText = textComponent?.Content ?? string.Empty;
    }

    protected override void OnEnabled()
    {
        if (playOnClick && GetComponent<Button>() is { } button)
        {
            // Remembered so that OnDisabled can unhook this button even if playOnClick is switched
            // off in the meantime.
            clickButton = button;
            // Removing first keeps a single registration, so one click does not start every
            // animation twice.
            button.OnClick.RemoveListener(PlayAllAnimations);
            button.OnClick.AddListener(PlayAllAnimations);
        }

        if (playOnEnable)
        {
            PlayAllAnimations();
        }
    }

    protected override void OnDisabled()
    {
        clickButton?.OnClick.RemoveListener(PlayAllAnimations);
        // Routines stop before the state is restored; one still running could overwrite the
        // restored values.
        StopAllRoutines();
        // Position, scale and rotation go back even if no animation here changed them, so moves
        // made by other code while enabled are undone too.
        Transform.LocalPosition = initialPosition;
        Transform.LocalScale = initialScale;
        Transform.LocalRotation = initialRotation;
        SetAlpha(initialAlpha);
        textComponent?.Content = initialText;
    }

    /// <summary>
    /// Writes to one target only: with a canvas group present the image's own alpha stays
    /// untouched, and with neither component the call does nothing.
    /// </summary>
    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = alpha;
        }
        else if (image is not null)
        {
            var color = image.Color;
            image.Color = new Color(color.R, color.G, color.B, alpha);
        }
    }
}
