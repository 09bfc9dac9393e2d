using Engine.Animation;
using Engine.Objects;

namespace Game.Character;

/// <summary>Forwards the animator's root-motion callback to the receivers its object had when this component was created, each while it is enabled.</summary>
public class vAnimatorMoveSender : Behaviour, IRootMotionCallback
{
    private readonly List<vIAnimatorMoveReceiver> receivers = [];

    /// <summary>Evaluation step 6 of each animator update (once per physics step for a physics-mode animator).</summary>
    public void OnAnimatorMove()
    {
        for (int i = 0; i < receivers.Count; i++)
        {
            var receiver = receivers[i];
            if (receiver.enabled)
            {
                receiver.OnAnimatorMoveEvent();
            }
        }
    }

    protected override void OnCreated()
    {
        receivers.Clear();
        SceneObject.GetComponents(receivers);
    }
}
