namespace Engine.Audio;

/// <summary>A source the mixer will hear this frame, with its frame gain, pan and rate.</summary>
internal struct AudibleSource
{
    public AudioSource Source;
    public float Gain;
    public float Pan;
    public float Rate;
}
