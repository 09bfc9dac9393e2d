/*
 * Tracks trigger colliders from the enter and exit callbacks and answers lookups by tag or name.
 * Destroyed colliders may linger in the list until a stay callback cleans it, so FindTrigger skips
 * them itself and its answers do not depend on that cleaning.
 */
using Engine.Objects;
using Engine.Physics;
using Engine.Timing;

namespace Game.Ai;

/// <summary>The triggers the body stands in, cleaned of destroyed ones at most every 2 s.</summary>
public partial class OrvControlAI
{
    private const float TriggerCleanInterval = 2f;

    public List<Collider> triggers = [];
    /// <summary>
    /// Holds a moment, not a rate: after a cleaning at second 10 the next one waits until the clock
    /// has passed 12.
    /// </summary>
    protected float checkTriggerFrequency;

    public bool IsInTriggerWithTag(string tag) => IsInTriggerWithTag(tag, out _);

    public bool IsInTriggerWithName(string name) => IsInTriggerWithName(name, out _);

    public bool IsInTriggerWithTag(string tag, out Collider? found) => FindTrigger(collider => collider.SceneObject.Tag == tag, out found);

    public bool IsInTriggerWithName(string name, out Collider? found) => FindTrigger(collider => collider.SceneObject.Name == name, out found);

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (!triggers.Contains(other))
        {
            triggers.Add(other);
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        base.OnTriggerStay(other);
        float now = Time.TimeSinceStart;
        if (checkTriggerFrequency < now)
        {
            triggers.RemoveAll(collider => !collider.IsAlive());
            checkTriggerFrequency = now + TriggerCleanInterval;
        }
    }

    // The character's exit handling is left out on purpose: an AI body never raises onActionExit.
    protected override void OnTriggerExit(Collider other) => triggers.Remove(other);

    /// <summary>
    /// Liveness is tested first because the predicates read the collider's SceneObject. Among
    /// several matches, the one entered earliest wins.
    /// </summary>
    private bool FindTrigger(Predicate<Collider> match, out Collider? found)
    {
        found = triggers.Find(collider => collider.IsAlive() && match(collider));
        return found is not null;
    }
}
