/*
 * Ties a health display to the OrvHealthController found by a search up the parents. OnStart
 * subscribes Damage to that controller's hit event, and OnDestroyed unsubscribes it. A hit moves
 * the main fill at once, while the DamageDelay routine drains a second fill down to it and then
 * clears the counter. With healthBar set, the bar stays hidden until a hit and SpriteBehaviour is
 * driven by that routine; without it, OnUpdate calls SpriteBehaviour every frame.
 */
using System.Collections;
using System.Globalization;
using Engine.Diagnostics;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Game.Core;
using Game.Shell;

namespace Game.Character;

/// <summary>The health bar over a character in the world: faces the camera, trails a delayed damage fill, sums a burst of hits and removes itself on death.</summary>
public class OrvSpriteHealth : OrvBehaviour
{
    private const string MissingHealthMessage = "HealthController not found in parent!";

    public DamageOverlayAnimation? damageOverlayAnimation;
    public SceneObject? healthBar;
    public bool lookToCamera = true;
    public Image? healthImage;
    public Image? damageDelayImage;
    /// <summary>
    /// Ten times this value is the fill fraction drained per second: at 0.01, falling from 1 to
    /// 0.75 takes about 2.5 s. Keep it above 0, or the drain makes no progress and inDelay stays
    /// set.
    /// </summary>
    public float smoothDamageDelay = 0.01f;
    public Text? damageCounter;
    /// <summary>
    /// Seconds counted from the end of the drain, not from the hit.
    /// </summary>
    public float damageCounterTimer = 1.5f;
    public bool showDamageType = true;
    public OrvHealthController? healthControl;
    /// <summary>
    /// True only while the trailing fill drains; a hit in that time needs no second routine,
    /// because the running loop reads the health afresh each frame.
    /// </summary>
    public bool inDelay;
    public float damage;
    public Transform? cameraMain;

    /// <summary>Current health over maximum health; 0 without a controller or with a maximum of 0.</summary>
    public float GetHealthNormalized() =>
        healthControl is { } health && health.maxHealth != 0 ? health.currentHealth / health.maxHealth : 0f;

    /// <summary>Each hit: adds to the burst's sum, updates the fill, flashes the overlay and starts the trailing fill.</summary>
    public void Damage(OrvDamage damage)
    {
        try
        {
            this.damage += damage.damageValue;
            if (damageCounter is not null)
            {
                bool named = showDamageType && !string.IsNullOrEmpty(damage.damageType);
                // Rounded to a whole number of at least two digits: hits of 3 and 4 give "07". The
                // type appended below is that of the latest hit alone.
                string sum = this.damage.ToString("00", CultureInfo.InvariantCulture);
                damageCounter.Content = named ? sum + " : by " + damage.damageType : sum;
            }

            if (healthImage is not null)
            {
                healthImage.FillAmount = GetHealthNormalized();
            }

            damageOverlayAnimation?.PlayDamageFlash();
            if (!inDelay && (healthControl?.SceneObject.ActiveInHierarchy ?? false))
            {
                StartRoutine(DamageDelay());
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Log.Warning($"{nameof(OrvSpriteHealth)} on '{SceneObject.Name}' failed on a hit and was removed: {exception.Message}", this);
            // Removes only this component, not its scene object; OnDestroyed then ends the
            // subscription.
            Destroy(this);
        }
    }

    protected override void OnStart()
    {
        cameraMain = Camera.Main?.Transform;
        healthControl = GetComponentInParent<OrvHealthController>();
        if (healthControl is null)
        {
            Log.Warning(MissingHealthMessage, this);
            Destroy(SceneObject);
            return;
        }

        // Removing first keeps a single subscription, so one hit is not summed twice.
        healthControl.onReceiveDamage.RemoveListener(Damage);
        healthControl.onReceiveDamage.AddListener(Damage);
        float fraction = GetHealthNormalized();
        SetFill(healthImage, fraction);
        SetFill(damageDelayImage, fraction);
        if (damageCounter is not null)
        {
            damageCounter.Content = string.Empty;
        }

        healthBar?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (healthBar is null)
        {
            SpriteBehaviour();
        }
    }

    protected override void OnDestroyed() => healthControl?.onReceiveDamage.RemoveListener(Damage);

    private void SpriteBehaviour()
    {
        if (lookToCamera && cameraMain.IsAlive())
        {
            Transform.LookAt(cameraMain!.Position, VectorX.Up);
        }

        // Death takes the whole scene object, so the fill is refreshed only for a living
        // character.
        if (healthControl is null || healthControl.currentHealth <= 0f)
        {
            Destroy(SceneObject);
            return;
        }

        // Picks up health changes that arrive without a hit, such as healing.
        SetFill(healthImage, GetHealthNormalized());
    }

    private IEnumerator DamageDelay()
    {
        inDelay = true;
        if (healthBar is not null)
        {
            SpriteBehaviour();
            healthBar.SetActive(true);
        }

        while (damageDelayImage is not null && damageDelayImage.FillAmount > GetHealthNormalized())
        {
            if (healthBar is not null)
            {
                SpriteBehaviour();
            }

            damageDelayImage.FillAmount -= smoothDamageDelay * Time.DeltaTime * 10f;
            yield return Wait.NextFrame;
        }

        inDelay = false;
        yield return Wait.Seconds(damageCounterTimer);
        // The next hit starts a new sum from 0.
        damage = 0f;
        if (damageCounter is not null)
        {
            damageCounter.Content = string.Empty;
        }

        healthBar?.SetActive(false);
    }

    private static void SetFill(Image? image, float amount)
    {
        if (image is not null)
        {
            image.FillAmount = amount;
        }
    }
}
