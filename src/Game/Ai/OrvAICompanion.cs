using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.Ai;

/// <summary>
/// An AI add-on that belongs to a friend (normally the player): it finds the friend by tag, reports how far it is and
/// whether it is dead, and walks or runs back to it; on death it leaves the friend's companion list.
/// </summary>
public class OrvAICompanion : OrvBehaviour, vIAIComponent
{
    /// <summary>Head-track exit time while the companion stands beside its friend and looks at it.</summary>
    private const float LookAtFriendExitTime = 0.1f;

    public OrvHealthController? friend;
    public string friendTag = "Player";
    public float maxFriendDistance;
    public float minFriendDistance;
    public bool forceFollow;
    public OrvControlAI? controlAI;
    public OrvAICompanionControl? controller;
    public vAIMovementSpeed speed = vAIMovementSpeed.Idle;

    private readonly Action<SceneObject> removeOnDeath;

    public OrvAICompanion() => removeOnDeath = RemoveCompanion;

    public virtual Type ComponentType => GetType();

    /// <summary>The distance between the friend and the companion; 0 without a friend.</summary>
    public float friendDistance => friend.IsAlive() ? Vector3.Distance(friend!.Transform.Position, Transform.Position) : 0f;

    public bool friendIsFar => friendDistance > maxFriendDistance;

    public bool friendIsDead => friend.IsAlive() && friend!.isDead;

    /// <summary>Takes the first health controller in the scene whose object carries <see cref="friendTag"/>, and joins its companion list.</summary>
    public virtual void FindFriend()
    {
        OrvHealthController? found = null;
        foreach (var candidate in SceneObject.FindAll<OrvHealthController>())
        {
            if (candidate.SceneObject.Tag == friendTag)
            {
                found = candidate;
                break;
            }
        }

        if (found is null)
        {
            return;
        }

        friend = found;
        controller = found.GetComponent<OrvAICompanionControl>();
        if (controller is not null && !controller.aICompanions.Contains(this))
        {
            controller.aICompanions.Add(this);
        }
    }

    /// <summary>Runs (at the given speed) while far, walks the last stretch, and beside the friend stops and looks at it.</summary>
    public virtual void GoToFriend(vAIMovementSpeed speed)
    {
        if (!friend.IsAlive() || !controlAI.IsAlive())
        {
            return;
        }

        this.speed = speed;
        float distance = friendDistance;
        if (distance > minFriendDistance)
        {
            controlAI!.MoveTo(friend!.Transform.Position, distance > 2f * minFriendDistance ? speed : vAIMovementSpeed.Walking);
            return;
        }

        controlAI!.headtrack?.LookAtTarget(friend!.Transform, LookAtFriendExitTime);
        controlAI.Stop();
    }

    /// <summary>Leaves the friend's companion list (bound to the body's death).</summary>
    public virtual void RemoveCompanion(SceneObject? dead) => controller?.aICompanions.Remove(this);

    protected override void OnStart()
    {
        base.OnStart();
        controlAI = GetComponent<OrvControlAI>();
        controlAI?.onDead.AddListener(removeOnDeath);
        if (friend is null)
        {
            FindFriend();
        }
    }
}
