/*
 * Turns foot contacts into footstep effects. A foot trigger calls StepOnTerrain or StepOnMesh,
 * which store the step in currentFootStep; PlayFootStepEffect then stamps it with the current
 * volume and spawn settings and hands it to the base class's surface lookup. With _useTriggerEnter
 * on, the contact plays it at once; animation events play the latest stored step in either mode,
 * if their clip weight is high enough. InitFootStep prepares the triggers at start, and
 * OnDestroyed removes their objects.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Diagnostics;
using Engine.Physics;

namespace Game.Character;

/// <summary>
/// A character's footsteps: the foot triggers report the ground, this works out its surface name (the dominant terrain
/// layer, or a material or texture name of a mesh) and plays the matching audio surface on walk-cycle events or on contact.
/// </summary>
public partial class vFootStep : vFootStepBase
{
    public enum AnimationType
    {
        Humanoid = 0,
        Generic = 1,
    }

    /// <summary>
    /// The comparison is strict: of two clips blended 0.6 and 0.4 just the first sounds, and at 0.5
    /// each neither does.
    /// </summary>
    private const float EventWeight = 0.5f;

    // The right foot's events are heard at a lower clip weight than the left's, as the game's walk cycles were tuned.
    private const float RightEventWeight = 0.15f;

    public AnimationType animationType;
    public bool debugTextureName;
    public float _volume = 1f;
    public bool _spawnParticle = true;
    public bool _spawnStepMark = true;
    public bool _useTriggerEnter;
    public int surfaceIndex;
    public Terrain? terrain;
    public TerrainCollider? terrainCollider;
    public TerrainData? terrainData;
    public Vector3 terrainPos;
    public vFootStepTrigger? leftFootTrigger;
    public vFootStepTrigger? rightFootTrigger;
    /// <summary>
    /// Foot of the last accepted contact; in trigger mode further contacts by it are ignored until
    /// another foot takes its place.
    /// </summary>
    public Engine.Objects.Transform? currentStep;
    public List<vFootStepTrigger>? footStepTriggers;
    /// <summary>
    /// Null until a contact has been stored, so animation events before that make no sound.
    /// </summary>
    public FootStepObject? currentFootStep;

    public float Volume
    {
        get => _volume;
        set => _volume = value;
    }

    public bool SpawnParticle
    {
        get => _spawnParticle;
        set => _spawnParticle = value;
    }

    public bool SpawnStepMark
    {
        get => _spawnStepMark;
        set => _spawnStepMark = value;
    }

    public override void StepOnTerrain(FootStepObject footStepObject)
    {
        if (IsRepeatedStep(footStepObject))
        {
            return;
        }

        currentStep = footStepObject.sender;
        // Must run before the layers are read: on its way GetMainTexture switches terrainData to
        // the terrain of this step, and the index counts that terrain's layers.
        surfaceIndex = GetMainTexture(footStepObject);
        // Here the step carries no terrain, and the previously stored step stays in place.
        if (surfaceIndex == -1)
        {
            return;
        }

        var layers = terrainData?.Layers;
        // Index 2 of four layers gives the third layer's texture name; the bounds test covers a
        // missing layer list or an index past its end.
        footStepObject.name = layers is not null && surfaceIndex < layers.Length ? layers[surfaceIndex].DiffuseTexture : string.Empty;
        currentFootStep = footStepObject;
        if (_useTriggerEnter)
        {
            PlayFootStepEffect();
            if (debugTextureName)
            {
                Log.Info(terrain?.Name + " " + footStepObject.name, this);
            }
        }
    }

    public override void StepOnMesh(FootStepObject footStepObject)
    {
        if (IsRepeatedStep(footStepObject))
        {
            return;
        }

        // The name is used as it arrives, unlike on terrain, where it is derived from the heaviest
        // layer.
        currentFootStep = footStepObject;
        currentStep = footStepObject.sender;
        if (_useTriggerEnter)
        {
            PlayFootStepEffect();
            if (debugTextureName)
            {
                Log.Info(footStepObject.name, this);
            }
        }
    }

    public override void PlayFootStepEffect()
    {
        if (currentFootStep is null)
        {
            return;
        }

        // Written at play time, not at contact, so a Volume change between the two is heard in a
        // step stored earlier.
        currentFootStep.volume = Volume;
        currentFootStep.spawnParticleEffect = SpawnParticle;
        currentFootStep.spawnStepMarkEffect = SpawnStepMark;
        SpawnSurfaceEffect(currentFootStep);
    }

    public override void PlayFootStep(AnimationEvent animationEvent) => PlayFootStepAtWeight(animationEvent.ClipInfo.Weight);

    public override void PlayFootStepLeft(AnimationEvent animationEvent) => PlayFootStepLeftAtWeight(animationEvent.ClipInfo.Weight);

    public override void PlayFootStepRight(AnimationEvent animationEvent) => PlayFootStepRightAtWeight(animationEvent.ClipInfo.Weight);

    internal void PlayFootStepAtWeight(float weight)
    {
        if (weight > EventWeight)
        {
            PlayFootStepEffect();
        }
    }

    internal void PlayFootStepLeftAtWeight(float weight) => PlayFootAtWeight(leftFootTrigger, weight, EventWeight);

    /// <summary>
    /// A weight of 0.3 plays the right foot (above 0.15) but would not play the left (not above
    /// 0.5).
    /// </summary>
    internal void PlayFootStepRightAtWeight(float weight) => PlayFootAtWeight(rightFootTrigger, weight, RightEventWeight);

    protected override void OnStart() => InitFootStep();

    protected override void OnDestroyed()
    {
        DestroyTrigger(leftFootTrigger);
        DestroyTrigger(rightFootTrigger);
        if (footStepTriggers is not null)
        {
            foreach (var trigger in footStepTriggers)
            {
                DestroyTrigger(trigger);
            }
        }
    }

    private void PlayFootAtWeight(vFootStepTrigger? foot, float weight, float threshold)
    {
        if (weight <= threshold || currentFootStep is null)
        {
            return;
        }

        if (foot is not null)
        {
            // The step now comes from the foot the event names, while its surface name stays that
            // of the latest stored contact, whichever foot made it.
            currentFootStep.sender = foot.Transform;
        }

        PlayFootStepEffect();
    }

    // In trigger mode a foot that rests on the ground keeps touching it; only a step by another foot counts again.
    private bool IsRepeatedStep(FootStepObject footStepObject) => _useTriggerEnter && currentStep is not null && currentStep == footStepObject.sender;

    private static void DestroyTrigger(vFootStepTrigger? trigger)
    {
        // The whole foot object goes, not just its trigger component; one that is already gone is
        // skipped.
        if (trigger is not null && trigger.IsAlive)
        {
            Destroy(trigger.SceneObject);
        }
    }
}
