using System.Collections;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Game.Core;

namespace Game.Character;

/// <summary>
/// Finds what can be locked on to around the player (by tag, alive, not hidden behind obstacles), ordered by how central
/// each is on screen, and steps the current target through them.
/// </summary>
public partial class OrvLockOnBehaviour : OrvBehaviour
{
    public Transform? watcher;
    public List<string> tagsToFind = ["Enemy"];
    public bool withinCameraView = true;
    public bool onlyInsideRect = true;
    public LayerMask layerOfObstacles = 1;

    /// <summary>Share of the screen width cut from the centred rectangle targets should sit in.</summary>
    public float screenMarginX = 0.8f;

    /// <summary>Share of the screen height cut from the rectangle.</summary>
    public float screenMarginY = 0.1f;
    public float rangeToEnterLockOn = 10f;
    public float rangeToExitLockOn = 15f;
    public bool showDebug;

    /// <summary>Seconds during which a further target switch is refused.</summary>
    public float timeToChangeTarget = 0.25f;
    public int index;
    public List<Transform> visibles = [];
    public vThirdPersonCamera? tpCamera;
    public Rect rect;
    public bool inLockOn;
    public bool changingTarget;

    private Transform? targetValue;

    public virtual Transform? target
    {
        get => targetValue;
        set => targetValue = value;
    }

    public virtual Transform? currentTarget => target;

    /// <summary>The targets of the last search, or none when it found nothing.</summary>
    public virtual List<Transform>? allTargets => visibles.Count > 0 ? visibles : null;

    /// <summary>Finds the follow camera on the main camera's root and measures the screen rectangle; without a main camera the search switches itself off.</summary>
    public virtual void Init()
    {
        var main = Camera.Main;
        if (main is null)
        {
            // Mended: the search switches itself off and stops here instead of reaching for the missing camera.
            Enabled = false;
            return;
        }

        tpCamera = main.Transform.Root.GetComponent<vThirdPersonCamera>();
        float width = Screen.Width;
        float height = Screen.Height;
        float rectWidth = width * (1f - screenMarginX);
        float rectHeight = height * (1f - screenMarginY);
        rect = new Rect((width - rectWidth) / 2f, (height - rectHeight) / 2f, rectWidth, rectHeight);
    }

    /// <summary>The current target is alive and has a health controller above 0.</summary>
    public virtual bool isCharacterAlive() => isCharacterAlive(currentTarget);

    /// <summary>The transform is alive and has a health controller above 0 (false without one).</summary>
    public virtual bool isCharacterAlive(Transform? other) =>
        other.IsAlive() && other!.GetComponent<vIHealthController>() is { currentHealth: > 0f };

    /// <summary>Opens a lock period with a fresh search and its first target, or closes it; repeating the current state does nothing.</summary>
    public virtual void UpdateLockOn(bool value)
    {
        if (value && !inLockOn)
        {
            inLockOn = true;
            visibles = GetPossibleTargets();
            index = 0;
            target = visibles.Count > 0 ? visibles[0] : null;
        }
        else if (!value && inLockOn)
        {
            inLockOn = false;
            index = 0;
            target = null;
            visibles.Clear();
        }
    }

    public virtual void ResetLockOn()
    {
        target = null;
        inLockOn = false;
    }

    /// <summary>Steps to the next (+1) or previous (−1) target.</summary>
    public virtual void ChangeTarget(int value) => StartRoutine(ChangeTargetRoutine(value));

    /// <summary>Hands the current target on; the search alone has no one to hand it to.</summary>
    public virtual void SetTarget()
    {
    }

    /// <summary>
    /// One switch: refused during the cool-down; a fresh search, then one step of <paramref name="value"/> through it
    /// (wrapping at both ends) while a lock period is open and there is more than one target.
    /// </summary>
    protected virtual IEnumerator ChangeTargetRoutine(int value)
    {
        if (changingTarget)
        {
            yield break;
        }

        changingTarget = true;
        visibles = GetPossibleTargets();

        // Mended: the switch moves one step per call; repeating it while the condition holds would never end.
        if (inLockOn && visibles.Count > 1)
        {
            index += value;
            if (index >= visibles.Count)
            {
                index = 0;
            }
            else if (index < 0)
            {
                index = visibles.Count - 1;
            }

            target = visibles[index];
            SetTarget();
        }

        yield return Wait.Seconds(timeToChangeTarget);
        changingTarget = false;
    }

    protected override void OnStart() => Init();
}
