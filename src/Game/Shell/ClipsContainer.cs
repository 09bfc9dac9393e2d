using Engine.Audio;
using Engine.Objects;

namespace Game.Shell;

/// <summary>The effect clips gameplay code plays, set in the scene and published as class-wide properties when the component is created.</summary>
public class ClipsContainer : Behaviour
{
    public AudioClip? throwPickable;
    public AudioClip? pickup;
    public AudioClip? drop;
    public AudioClip? punch;
    public AudioClip? jump;
    public AudioClip? death;
    public AudioClip? glassBrake;

    public static AudioClip? ThrowPickable { get; set; }

    public static AudioClip? Pickup { get; set; }

    public static AudioClip? Drop { get; set; }

    public static AudioClip? Punch { get; set; }

    public static AudioClip? Jump { get; set; }

    public static AudioClip? Death { get; set; }

    public static AudioClip? GlassBrake { get; set; }

    protected override void OnCreated()
    {
        ThrowPickable = throwPickable;
        Pickup = pickup;
        Drop = drop;
        Punch = punch;
        Jump = jump;
        Death = death;
        GlassBrake = glassBrake;
    }
}
