/*
 * Turns a cash change into a burst of icons flying along curves. While enabled it listens to
 * PreferencesHolder.OnCashUpdate, whose handler starts CashFly and through it PlayCashFly with the
 * configured animType. PlayCashFly picks target and icon, scatters the end points in screen space
 * and converts them to the canvas's local space. Fly then creates each icon and tweens it through
 * Place until it is destroyed.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;
using Engine.UI;

namespace Game.Shell;

/// <summary>Flies a handful of cash (or XP or health) icons across the screen on a curve whenever the cash changes.</summary>
public class MoneyUIAnimator : Behaviour
{
    public RectTransform? canvasRoot;
    public RectTransform? moneyTarget;
    public RectTransform? xpTarget;
    public RectTransform? healthTarget;
    public Template? cashPrefab;
    public Template? xpPrefab;
    public Template? healthPrefab;
    public AudioClip? cashMoveSound;
    public int cashCount = 5;
    /// <summary>
    /// Radius of the scatter around the start point, in screen pixels; the end point has its own
    /// fixed radius of 20.
    /// </summary>
    public float spawnRadius = 80f;
    public float moveDuration = 1f;
    public string animType = "Cash";
    public Vector2 curveOffset = new(0f, 200f);

    private AudioSource? audioSource;

    public void PlayAllCashFly() => StartRoutine(CashFly());

    /// <summary>
    /// Matches the event's signature; the new amount is ignored, so the number of icons does not
    /// depend on it.
    /// </summary>
    public void PlayAllCashFly(int newAmount) => PlayAllCashFly();

    /// <summary>Flies <see cref="cashCount"/> icons from the screen centre to the target (or back with <paramref name="toTarget"/> false).</summary>
    public void PlayCashFly(bool toTarget, string animationType)
    {
        (RectTransform? target, Template? icon) = animationType switch
        {
            "Cash" => (moneyTarget, cashPrefab),
            "XP" => (xpTarget, xpPrefab),
            "Health" => (healthTarget, healthPrefab),
            _ => (null, null),
        };
        // Tested apart from the null check below, so that a misspelt type is logged while an
        // unassigned target or icon is skipped quietly.
        if (animationType is not ("Cash" or "XP" or "Health"))
        {
            Log.Error("Unknown animation type: " + animationType, this);
            return;
        }

        if (target is null || icon is null || canvasRoot is null)
        {
            return;
        }

        var targetPoint = RectMath.WorldToScreenPoint(null, target.Position);
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        for (int i = 0; i < cashCount; i++)
        {
            var start = (toTarget ? centre : targetPoint) + (Rng.InsideUnitCircle * spawnRadius);
            var end = (toTarget ? targetPoint : centre) + (Rng.InsideUnitCircle * 20f);
            Fly(icon, LocalPoint(start), LocalPoint(end));
        }
    }

    protected override void OnCreated()
    {
        // An assigned root is kept; otherwise the enclosing canvas is used, and without one
        // PlayCashFly returns early.
        canvasRoot ??= GetComponentInParent<Canvas>()?.RectTransform;
        audioSource = SceneObject.AddComponent<AudioSource>();
        audioSource.PlayOnEnable = false;
    }

    protected override void OnEnabled()
    {
        PreferencesHolder.OnCashUpdate -= PlayAllCashFly;
        PreferencesHolder.OnCashUpdate += PlayAllCashFly;
    }

    protected override void OnDisabled() => PreferencesHolder.OnCashUpdate -= PlayAllCashFly;

    private IEnumerator CashFly()
    {
        PlayCashFly(true, animType);
        yield return Wait.Seconds(1f);
    }

    private void Fly(Template icon, Vector2 start, Vector2 end)
    {
        // The control point is the middle of the path moved by curveOffset, and the curve reaches
        // half that offset. From (0, 0) to (400, 0) with offset (0, 200), the control is (200,
        // 200) and the icon passes (200, 100) halfway.
        var control = ((start + end) * 0.5f) + curveOffset;
        var flying = SceneObject.Instantiate(icon, canvasRoot!);
        flying.Transform.LocalScale = Vector3.One;
        // Places the icon at its start before the tween's first update, so it does not appear at
        // the template's own position.
        Place(flying, start, control, end, 0f);
        if (cashMoveSound is not null)
        {
            audioSource?.PlayOneShot(cashMoveSound);
        }

        // Unscaled time lets the flight finish while the game is paused, and the link ends the
        // tween if the icon is destroyed first.
        Tween.Float(0f, 1f, moveDuration, t => Place(flying, start, control, end, t))
            .SetEase(Ease.InOutQuad)
            .SetUnscaled()
            .SetLink(flying)
            .OnComplete(() => Destroy(flying));
    }

    /// <summary>
    /// Quadratic Bezier curve: the weights of the three points add up to 1, giving start at t = 0
    /// and end at t = 1.
    /// </summary>
    private static void Place(SceneObject flying, Vector2 start, Vector2 control, Vector2 end, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1f - t;
        var point = (u * u * start) + (2f * u * t * control) + (t * t * end);
        flying.Transform.LocalPosition = new Vector3(point, 0f);
    }

    private Vector2 LocalPoint(Vector2 screenPoint)
    {
        RectMath.ScreenPointToLocalPoint(canvasRoot!, screenPoint, null, out var local);
        return local;
    }
}
