using Engine.Audio;
using Engine.Objects;

namespace Game.Shell;

/// <summary>The game's sounds: the background music, a song source and the effects source, the button click, and the volumes that follow the settings.</summary>
public class SoundManager : Behaviour
{
    private static SoundManager? registered;

    public AudioSource? gameBgMusic;
    public AudioSource? songAudioSource;
    public AudioClip? gameBgClip;
    public AudioSource? sfxSoundSource;
    public AudioClip? clickAudioClip;
    public AudioClip[] songs = [];

    /// <summary>The registered manager, else the first in the scene; none when the scene has no sound manager.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (!registered.IsAlive() || registered!.IsDestroying)
            {
                registered = SceneObject.FindFirst<SoundManager>();
            }

            return registered;
        }
    }

    /// <summary>Plays the click on the effects source while sound is on; without a sound manager nothing plays.</summary>
    public static void PlayBtnClick()
    {
        if (PreferencesHolder.SoundVolume > 0f && Instance is { sfxSoundSource: { } source, clickAudioClip: { } click })
        {
            source.PlayOneShot(click);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on the effects source while sound is on; a playing effect is cut with <paramref name="stopOther"/>, else the new one is dropped.</summary>
    public static void PlaySfxClipSound(AudioClip? clip, bool stopOther)
    {
        if (PreferencesHolder.SoundVolume <= 0f || clip is null || Instance is not { sfxSoundSource: { } source })
        {
            return;
        }

        if (source.IsPlaying)
        {
            if (!stopOther)
            {
                return;
            }

            source.Stop();
        }

        source.PlayOneShot(clip);
    }

    /// <summary>Plays <paramref name="clip"/> on the song source at the music volume while music is on.</summary>
    public void PlaySongs(AudioClip clip)
    {
        float music = PreferencesHolder.MusicVolume;
        if (songAudioSource is null || music <= 0f)
        {
            return;
        }

        songAudioSource.Clip = clip;
        songAudioSource.Volume = music;
        songAudioSource.Play();
    }

    /// <summary>True plays the song source instead of the background music; false the other way round.</summary>
    public void SongsOnOff(bool songsOn)
    {
        if (songsOn)
        {
            songAudioSource?.Play();
            gameBgMusic?.Stop();
        }
        else
        {
            gameBgMusic?.Play();
            songAudioSource?.Stop();
        }
    }

    /// <summary>Starts the background music at the music volume while music is on.</summary>
    public void PlayGameBgMusic()
    {
        float music = PreferencesHolder.MusicVolume;
        if (gameBgMusic is null || music <= 0f)
        {
            return;
        }

        gameBgMusic.Clip = gameBgClip;
        gameBgMusic.Loop = true;
        gameBgMusic.Volume = music;
        gameBgMusic.Play();
    }

    public void SetSoundAudioSourceVolume(float volume) => sfxSoundSource?.Volume = volume;

    /// <summary>Sets the background music's volume; music turned up from silence starts playing.</summary>
    public void SetMusicAudioSourceVolume(float volume)
    {
        if (gameBgMusic is null)
        {
            return;
        }

        gameBgMusic.Volume = volume;
        if (volume > 0f && !gameBgMusic.IsPlaying && gameBgClip is not null)
        {
            PlayGameBgMusic();
        }
    }

    protected override void OnCreated() => registered = this;

    protected override void OnEnabled()
    {
        PreferencesHolder.SoundVolumeAction -= SetSoundAudioSourceVolume;
        PreferencesHolder.SoundVolumeAction += SetSoundAudioSourceVolume;
        PreferencesHolder.MusicVolumeAction -= SetMusicAudioSourceVolume;
        PreferencesHolder.MusicVolumeAction += SetMusicAudioSourceVolume;
    }

    protected override void OnDisabled()
    {
        PreferencesHolder.SoundVolumeAction -= SetSoundAudioSourceVolume;
        PreferencesHolder.MusicVolumeAction -= SetMusicAudioSourceVolume;
    }

    protected override void OnStart()
    {
        PreferencesHolder.ApplyMasterVolume();
        SetSoundAudioSourceVolume(PreferencesHolder.SoundVolume);
        gameBgMusic?.Volume = PreferencesHolder.MusicVolume;
        PlayGameBgMusic();
    }

    protected override void OnDestroyed()
    {
        if (registered == this)
        {
            registered = null;
        }
    }
}
