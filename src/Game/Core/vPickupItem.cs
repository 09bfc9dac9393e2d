using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game.Core;

/// <summary>A collectable the player touches: it hides, plays its sound and removes itself when the sound ends.</summary>
public class vPickupItem : OrvBehaviour
{
    public AudioSource? _audioSource;
    public AudioClip? _audioClip;

    protected override void OnStart() => _audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || (_audioSource is not null && _audioSource.IsPlaying))
        {
            return;
        }

        foreach (var renderer in GetComponentsInChildren<Renderer>())
        {
            renderer.Enabled = false;
        }

        // Mended: without a source or a clip there is nothing to wait for, so the item goes at once.
        if (_audioSource is null || _audioClip is null)
        {
            Destroy(SceneObject);
            return;
        }

        _audioSource.PlayOneShot(_audioClip);
        Destroy(SceneObject, _audioClip.Length);
    }
}
