using Engine.Hosting;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Plays an <see cref="AnimatorController"/> on this object: state machines, parameters, events, root motion, IK and the humanoid pose.</summary>
public sealed partial class Animator : Behaviour
{
    [Serialize]
    private AnimatorController? controller;

    [Serialize]
    private float speed = 1f;

    [Serialize]
    private AnimatorUpdateMode updateMode;

    [Serialize]
    private AnimatorCullingMode cullingMode;

    [Serialize]
    private bool applyRootMotion;

    private AnimatorGraph? graph;
    private AnimatorController? graphController;
    private LayerRuntime[] layers = [];
    private Avatar? avatar;
    private AnimationSystem? system;
    private readonly HashSet<long> warned = [];
    private bool hasRun;

    private enum WarningKind
    {
        Parameter,
        ParameterType,
        Layer,
        State,
    }

    /// <summary>The controller played; setting one rebinds and restarts from its defaults.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Bind();
        }
    }

    /// <summary>The humanoid bone map posed each evaluation; found by bone names under this object when not set.</summary>
    public Avatar? Avatar
    {
        get => avatar;
        set => avatar = value;
    }

    /// <summary>Playback speed multiplier for every layer (0 freezes the state machines and cross-fades).</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>When the animator evaluates: step 6 with scaled or unscaled time, or step 3c per physics step.</summary>
    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <summary>
    /// What the animator skips while no camera saw its figure at the last culling: with <see cref="AnimatorCullingMode.CullUpdateTransforms"/>
    /// (and <see cref="AnimatorCullingMode.CullCompletely"/>, which culls no more) the bone writes and IK; state machines, state
    /// callbacks, events and root motion always run.
    /// </summary>
    public AnimatorCullingMode CullingMode
    {
        get => cullingMode;
        set => cullingMode = value;
    }

    /// <summary>When true and no <see cref="IRootMotionCallback"/> takes over, root motion moves this object (or its body).</summary>
    public bool ApplyRootMotion
    {
        get => applyRootMotion;
        set => applyRootMotion = value;
    }

    /// <summary>True when a humanoid avatar is bound.</summary>
    public bool IsHuman => avatar?.IsHuman == true;

    /// <summary>The controller's parameters (names, kinds, defaults); empty without a controller.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => (IReadOnlyList<AnimatorParameter>?)controller?.Parameters ?? [];

    /// <summary>The number of parameters.</summary>
    public int ParameterCount => graph?.Parameters.Count ?? 0;

    /// <summary>The stable 32-bit hash of a parameter, state or tag name, or of a full path "Layer.State".</summary>
    public static int Hash(string name) => TextHash.Of(name);

    /// <summary>Back to the controller's defaults: parameters, entry states, layer weights, IK and matching; bones to rest.</summary>
    public void Rebind()
    {
        EnsureAvatar();
        ResetPlayback();
        WriteRestPose();
    }

    /// <summary>Every behaviour instance of type <typeparamref name="T"/> on this animator's states (a new array).</summary>
    public T[] GetBehaviours<T>()
        where T : class
    {
        if (graph is null)
        {
            return [];
        }

        var found = new List<T>();
        foreach (var behaviour in graph.Behaviours)
        {
            if (behaviour is T match)
            {
                found.Add(match);
            }
        }

        return [.. found];
    }

    /// <summary>The transform of <paramref name="bone"/>, or null when not humanoid or the bone is absent.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => avatar?.GetBone(bone);

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        EnsureAvatar();
        if (graph is null || graphController != controller)
        {
            Bind();
        }
        else if (hasRun)
        {
            // Re-activation restarts from the defaults, as a freshly loaded character would.
            ResetPlayback();
        }

        system = EngineHost.Current?.GetSystem(static host => new AnimationSystem(host));
        system?.Join(this);
        NoteJoined();
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        LeaveSystem();
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        LeaveSystem();
        base.OnDestroyRequested();
    }

    private void LeaveSystem()
    {
        system?.Leave(this);
        system = null;
    }

    private void Bind()
    {
        if (IsCreated)
        {
            EnsureAvatar();
        }

        graphController = controller;
        graph = controller is null ? null : AnimatorGraph.Build(controller, this);
        layers = [];
        if (graph is not null)
        {
            layers = new LayerRuntime[graph.Layers.Length];
            for (int i = 0; i < layers.Length; i++)
            {
                layers[i] = new LayerRuntime(graph.Layers[i]);
            }
        }

        ResizePoseBuffers();
        ResetPlayback();
    }

    private void ResetPlayback()
    {
        hasRun = false;
        ResetIK();
        ResetMatching();
        ResetRootMotion();
        if (graph is null)
        {
            return;
        }

        graph.Parameters.Reset();
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i].Reset(graph.Parameters, i == 0 ? 1f : layers[i].Node.Data.DefaultWeight);
        }
    }

    private void EnsureAvatar()
    {
        if (avatar is not null && avatar.BelongsTo(Transform))
        {
            return;
        }

        var found = Avatar.FromHierarchy(Transform);
        if (found.IsHuman || avatar is not null)
        {
            Avatar = found.IsHuman ? found : null;
        }
    }

    // Bad names and indices are reported once each, however often game code repeats them.
    private bool FirstWarning(WarningKind kind, int value) => warned.Add(((long)kind << 32) | (uint)value);
}
