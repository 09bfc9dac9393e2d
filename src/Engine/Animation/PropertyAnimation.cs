using Engine.Hosting;
using Engine.Math;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>Plays curves on transform channels or float setters over time (cinematic cameras, props); advanced in step 6 after the animators.</summary>
public sealed class PropertyAnimation : Behaviour
{
    private readonly List<PropertyTrack> tracks = [];
    private AnimationSystem? system;
    [Serialize]
    private float length;

    /// <summary>Seconds of one pass; 0 (the default) takes the last key time of the longest track.</summary>
    public float Length
    {
        get => length > 0f ? length : LongestTrack();
        set => length = MathF.Max(value, 0f);
    }

    /// <summary>After <see cref="Length"/>: Clamp holds the end and stops, Loop repeats, PingPong plays back and forth.</summary>
    [field: Serialize]
    public CurveWrap Wrap { get; set; }

    /// <summary>Playback speed multiplier.</summary>
    [field: Serialize]
    public float Speed { get; set; } = 1f;

    /// <summary>When true, advances with unscaled time (plays through a pause).</summary>
    [field: Serialize]
    public bool Unscaled { get; set; }

    /// <summary>Seconds since <see cref="Play"/> (before wrapping).</summary>
    public float Time { get; private set; }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or, when clamped, the end.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Adds a curve of seconds driving a local transform channel.</summary>
    public void AddTrack(Transform target, AnimatedProperty property, Curve curve) =>
        tracks.Add(new PropertyTrack(target, property, curve));

    /// <summary>Adds a curve of seconds whose value goes to <paramref name="setter"/> each update.</summary>
    public void AddTrack(Action<float> setter, Curve curve) => tracks.Add(new PropertyTrack(setter, curve));

    /// <summary>Starts from time 0, applying the first values at once.</summary>
    public void Play()
    {
        Time = 0f;
        IsPlaying = true;
        foreach (var track in tracks)
        {
            track.Begin();
        }

        ApplyAt(0f);
    }

    /// <summary>Stops where it is; the channels keep their last values.</summary>
    public void Stop() => IsPlaying = false;

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        system = EngineHost.Current?.GetSystem(static host => new AnimationSystem(host));
        system?.Join(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        system?.Leave(this);
        system = null;
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        system?.Leave(this);
        system = null;
        base.OnDestroyRequested();
    }

    /// <summary>Step 6: moves time on and applies every track.</summary>
    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsPlaying)
        {
            return;
        }

        Time += (Unscaled ? unscaledDeltaTime : deltaTime) * Speed;
        float passLength = Length;
        if (Wrap == CurveWrap.Clamp && Time >= passLength)
        {
            ApplyAt(passLength);
            IsPlaying = false;
            return;
        }

        ApplyAt(Wrap switch
        {
            CurveWrap.Loop => MathX.Repeat(Time, passLength),
            CurveWrap.PingPong => MathX.PingPong(Time, passLength),
            _ => Time,
        });
    }

    private void ApplyAt(float time)
    {
        foreach (var track in tracks)
        {
            track.Apply(time);
        }
    }

    private float LongestTrack()
    {
        float longest = 0f;
        foreach (var track in tracks)
        {
            var keys = track.Curve.Keys;
            if (keys.Count > 0)
            {
                longest = MathF.Max(longest, keys[^1].Time);
            }
        }

        return longest;
    }
}
