using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>What the car does on contact: the collision event, the damage hand-off, the crash sound, and pooled impact and scrape sparks.</summary>
public partial class VHX_CarControllerV4
{
    private const float CollisionSpeed = 5f;
    private const float ScrapeSpeed = 2f;

    public VHX_Damage damage = new();
    public bool useDamage = true;
    public bool useCollisionParticles = true;
    public bool useCollisionAudio = true;
    public List<ParticleSystem> contactSparkeList = [];
    public List<ParticleSystem> scratchSparkeList = [];
    public int maximumContactSparkle = 5;

    /// <summary>A new contact at 5 m/s or more: raised as <see cref="OnVHXPlayerCollision"/> for the active player car, then damage, crash sound and one spark.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Contacts.Count == 0 || collision.RelativeVelocity.Length() < CollisionSpeed)
        {
            return;
        }

        if (OnVHXPlayerCollision is { } listeners && VHXSceneManager.activePlayerVehicle == this)
        {
            listeners(this, collision);
        }

        if (!damage.damageFilter.Contains(collision.SceneObject.Layer))
        {
            return;
        }

        if (useDamage)
        {
            if (damage.carController is null)
            {
                damage.Initialize(this);
            }

            damage.OnCollision(collision);
        }

        float impulse = collision.Impulse.Length();
        var clips = Settings.crashClips;
        if (useCollisionAudio && clips.Length > 0)
        {
            crashSound = NewAudioSource(SceneObject, "Crash Sound AudioSource", 5f, 20f, Settings.maxCrashSoundVolume * impulse / 10000f, clips[Rng.Range(0, clips.Length)], false, true, true);
        }

        if (useCollisionParticles)
        {
            ImpactSpark(collision.GetContact(0).Point, impulse);
        }
    }

    /// <summary>While scraping along something at 2 m/s or more, a spark plays at each contact point that has an idle pooled spark.</summary>
    protected override void OnCollisionStay(Collision collision)
    {
        if (collision.Contacts.Count == 0 || collision.RelativeVelocity.Length() < ScrapeSpeed)
        {
            SetEmission(scratchSparkeList, false);
            return;
        }

        if (!damage.damageFilter.Contains(collision.SceneObject.Layer) || !useCollisionParticles)
        {
            return;
        }

        FillPool(scratchSparkeList, Settings.scratchParticles);
        float rate = collision.RelativeVelocity.Length();
        for (int i = 0; i < collision.Contacts.Count && i < scratchSparkeList.Count; i++)
        {
            var spark = scratchSparkeList[i];
            if (!spark.IsPlaying)
            {
                spark.Transform.Position = collision.GetContact(i).Point;
                spark.Emission.Enabled = true;
                spark.Emission.RateOverTimeMultiplier = rate;
                spark.Play();
            }
        }
    }

    /// <summary>The scrape sparks stop when the contact ends.</summary>
    protected override void OnCollisionExit(Collision collision)
    {
        foreach (var spark in scratchSparkeList)
        {
            spark.Emission.Enabled = false;
            spark.Stop();
        }
    }

    // One system per collision: the first idle one of the pool, or none when all are playing.
    private void ImpactSpark(Vector3 point, float impulse)
    {
        FillPool(contactSparkeList, Settings.contactParticles);
        foreach (var spark in contactSparkeList)
        {
            if (spark.IsPlaying)
            {
                continue;
            }

            spark.Transform.Position = point;
            spark.Emission.RateOverTimeMultiplier = impulse / 500f;
            spark.Emission.Enabled = true;
            spark.Play();
            return;
        }
    }

    private void FillPool(List<ParticleSystem> pool, Template? template)
    {
        if (template is null || pool.Count > 0)
        {
            return;
        }

        for (int i = 0; i < maximumContactSparkle; i++)
        {
            var made = SceneObject.Instantiate(template, Transform.Position, Quaternion.Identity, allContactParticles!.Transform);
            if (made.GetComponent<ParticleSystem>() is { } particles)
            {
                particles.Emission.Enabled = false;
                pool.Add(particles);
            }
        }
    }

    private static void SetEmission(List<ParticleSystem> pool, bool on)
    {
        foreach (var spark in pool)
        {
            spark.Emission.Enabled = on;
        }
    }
}
