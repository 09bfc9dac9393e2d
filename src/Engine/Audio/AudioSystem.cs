using Engine.Hosting;

namespace Engine.Audio;

/// <summary>The host's sound: the enabled sources and listeners, played on in real time and mixed into the device once per frame (step 10).</summary>
public sealed partial class AudioSystem : EngineSystem
{
    /// <inheritdoc/>
    public override EngineSystemRank Rank => EngineSystemRank.Audio;

    private static readonly Func<EngineHost, AudioSystem> create = static host => new AudioSystem(host);
    private readonly List<AudioSource> sources = [];
    private readonly List<AudioListener> listeners = [];
    private IAudioOutput? output;

    /// <summary>Makes the host's audio system; <see cref="Current"/> does it on first use.</summary>
    public AudioSystem(EngineHost host)
        : base(host)
    {
    }

    /// <summary>The running host's audio system (made on first use), or null without a host.</summary>
    public static AudioSystem? Current => EngineHost.Current?.GetSystem(create);

    /// <summary>The device to mix into (the desktop host sets it; null headless). The system owns it and disposes it on replacement and shutdown.</summary>
    public IAudioOutput? Output
    {
        get => output;
        set
        {
            if (ReferenceEquals(output, value))
            {
                return;
            }

            output?.Dispose();
            output = value;
            mixFrameRemainder = 0.0;
        }
    }

    /// <summary>The master volume 0..1 (<see cref="AudioListener.Volume"/>).</summary>
    internal float MasterVolume { get; set; } = 1f;

    /// <summary>All playback held (<see cref="AudioListener.Pause"/>).</summary>
    internal bool Paused { get; set; }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    internal IReadOnlyList<AudioSource> Sources => sources;

    /// <inheritdoc/>
    public override void FrameEnd() => Advance(Host.TimeState.UnscaledDeltaTime);

    /// <inheritdoc/>
    public override void Shutdown()
    {
        Output = null;
        sources.Clear();
        listeners.Clear();
    }

    internal void AddSource(AudioSource source)
    {
        if (!sources.Contains(source))
        {
            sources.Add(source);
        }
    }

    internal void RemoveSource(AudioSource source) => sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        if (!listeners.Contains(listener))
        {
            listeners.Add(listener);
        }
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    private bool TryGetListener(out ListenerPose pose)
    {
        foreach (var listener in listeners)
        {
            if (listener.IsActiveAndEnabled)
            {
                var transform = listener.Transform;
                pose = new ListenerPose(transform.Position, transform.Right);
                return true;
            }
        }

        pose = default;
        return false;
    }
}
