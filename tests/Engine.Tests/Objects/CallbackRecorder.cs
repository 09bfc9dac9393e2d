/*
 * Serves tests that check callback order: several recorders given the same list leave one sequence
 * in the order the engine called them, told apart by their labels.
 */
using Engine.Objects;

namespace Engine.Tests.Objects;

/// <summary>Writes every callback it receives into a shared journal as "name:Callback".</summary>
public class CallbackRecorder : Behaviour
{
    /// <summary>
    /// While this is null, callbacks are dropped silently, so assign it before activating the
    /// object.
    /// </summary>
    public List<string>? Journal;
    public string Label = "";

    private void Note(string callback) => Journal?.Add($"{Label}:{callback}");

    protected override void OnCreated() => Note("Created");

    protected override void OnEnabled() => Note("Enabled");

    protected override void OnStart() => Note("Start");

    protected override void OnPhysicsStep() => Note("PhysicsStep");

    protected override void OnUpdate() => Note("Update");

    protected override void OnLateUpdate() => Note("LateUpdate");

    protected override void OnDisabled() => Note("Disabled");

    protected override void OnDestroyed() => Note("Destroyed");
}
