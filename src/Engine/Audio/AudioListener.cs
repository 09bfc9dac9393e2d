using Engine.Hosting;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>The ears of the scene, usually on the camera: 3D sources are heard from its pose. The first enabled one counts.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The master volume of the running host, 0..1 (clamped).</summary>
    public static float Volume
    {
        get => AudioSystem.Current?.MasterVolume ?? 1f;
        set
        {
            if (AudioSystem.Current is { } system && float.IsFinite(value))
            {
                system.MasterVolume = System.Math.Clamp(value, 0f, 1f);
            }
        }
    }

    /// <summary>Pauses all playback: positions hold and the device gets silence until cleared.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current?.Paused ?? false;
        set
        {
            if (AudioSystem.Current is { } system)
            {
                system.Paused = value;
            }
        }
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        AudioSystem.Current?.AddListener(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        EngineHost.Current?.FindSystem<AudioSystem>()?.RemoveListener(this);
        base.OnDisabled();
    }
}
