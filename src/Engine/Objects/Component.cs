namespace Engine.Objects;

/// <summary>A piece of behaviour or data attached to a scene object; shares the object's name, tag and transform.</summary>
public abstract partial class Component : EngineObject
{
    private SceneObject? owner;

    /// <summary>Makes a component; it is attached by <see cref="SceneObject.AddComponent{T}"/>.</summary>
    protected Component()
        : base(string.Empty)
    {
    }

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public override string Name
    {
        get => owner?.Name ?? string.Empty;
        set
        {
            if (owner is not null)
            {
                owner.Name = value;
            }
        }
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>True when the object's tag is <paramref name="tag"/>; an undefined tag answers false (logged once).</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>True once the component sat on an object active in hierarchy (its created callback ran).</summary>
    internal bool IsCreated { get; set; }

    /// <summary>True once the end-of-destroy callbacks ran.</summary>
    internal bool FinalCallbacksDone { get; set; }

    /// <inheritdoc/>
    public override string DescribeForLog() => owner is null ? GetType().Name : $"{GetType().Name} on '{owner.Name}'";

    /// <summary>Called by the engine when destroy is asked: leave physics, queries and drawing now.</summary>
    internal virtual void OnDestroyRequested()
    {
    }

    /// <summary>Called by the engine when this object or an ancestor got a new parent.</summary>
    internal virtual void OnHierarchyChanged()
    {
    }

    internal void Attach(SceneObject sceneObject) => owner = sceneObject;

    /// <summary>Runs the created callback (behaviours) once the component first sits on an active object.</summary>
    internal virtual void RunCreated()
    {
    }

    /// <summary>The object became active in hierarchy: behaviours that are enabled start running.</summary>
    internal virtual void Activate()
    {
    }

    /// <summary>The object left the active hierarchy: running behaviours stop and their routines end.</summary>
    internal virtual void Deactivate()
    {
    }

    /// <summary>End-of-frame destroy: disabled callback while running.</summary>
    internal virtual void RunFinalDisable()
    {
    }

    /// <summary>End-of-frame destroy: destroyed callback, once.</summary>
    internal virtual void RunFinalDestroyed()
    {
    }

    /// <summary>Called when destroy is asked, after the engine's own clean-up: behaviours hear it as their destroying callback.</summary>
    internal virtual void RunDestroying()
    {
    }

    private protected override void OnDestroyRequestedCore()
    {
        StopScheduledWork();
        OnDestroyRequested();
        RunDestroying();
    }

    private protected override void OnDestroyCompletedCore()
    {
        if (!FinalCallbacksDone)
        {
            FinalCallbacksDone = true;
            RunFinalDisable();
            RunFinalDestroyed();
        }

        owner?.RemoveDestroyedComponent(this);
    }

    /// <summary>Stops routines and delayed calls (behaviours).</summary>
    private protected virtual void StopScheduledWork()
    {
    }
}
