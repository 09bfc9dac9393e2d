/*
 * Runs a timed hide: enabling raises onShow and may start a routine that deactivates the object,
 * which in turn raises onHide and stops the routines still waiting.
 */
using System.Collections;
using Engine.Events;
using Engine.Objects;
using Engine.Timing;

namespace Game.Shell;

/// <summary>Hides its object a while (game time) after it was shown.</summary>
public class DisableWithDelay : Behaviour
{
    public float hideDelay = 2f;
    public SceneEvent onShow = new();
    public SceneEvent onHide = new();
    public bool hideOnEnable = true;

    public void ManualHide() => SceneObject.SetActive(false);

    public void ShowAgain() => SceneObject.SetActive(true);

    public void HideWithCustomDelay(float customDelay) => StartRoutine(HideAfter(customDelay));

    public void HideWithDelay(float delay) => StartRoutine(HideAfter(delay));

    protected override void OnEnabled()
    {
        onShow.Invoke();
        if (hideOnEnable)
        {
            StartRoutine(HideAfter(hideDelay));
        }
    }

    protected override void OnDisabled()
    {
        onHide.Invoke();
        StopAllRoutines();
    }

    /// <summary>
    /// Timers run side by side and the shortest wins: while a hideDelay of 2 is running,
    /// HideWithCustomDelay(5) does not postpone the hide at 2 seconds.
    /// </summary>
    private IEnumerator HideAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        SceneObject.SetActive(false);
    }
}
