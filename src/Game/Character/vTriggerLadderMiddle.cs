#pragma warning disable IDE1006 // the game's given names
using Engine.Math;
using Engine.Objects;
using Engine.Physics;

namespace Game.Character;

/// <summary>A box trigger along a ladder that catches a player jumping or falling against it, facing it, and snaps him onto a rung.</summary>
public class vTriggerLadderMiddle : Behaviour
{
    /// <summary>The lowest rung point; its forward is the ladder's facing.</summary>
    public Transform? refTarget;

    /// <summary>Rung spacing, metres.</summary>
    public float stepHeight = 0.5f;

    /// <summary>Largest angle between the player's forward and the ladder's facing for a catch, degrees.</summary>
    public float entryAngleFwd = 45f;
    public bool debugMode = true;
    public OrvLadderAction? ladderAction;
    public BoxCollider? _collider;

    protected override void OnStart() => _collider = GetComponent<BoxCollider>();

    protected override void OnTriggerStay(Collider other)
    {
        if (refTarget is null || !other.IsAlive() || !other.CompareTag("Player") || VectorX.Angle(other.Transform.Forward, refTarget.Forward) > entryAngleFwd)
        {
            return;
        }

        ladderAction = other.SceneObject.GetComponent<OrvLadderAction>();
        if (ladderAction is not null && !ladderAction.isUsingLadder)
        {
            ladderAction.TriggerMidAirEnterLadder(this);
        }
    }
}
