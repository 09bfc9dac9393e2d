using Engine.Math;

namespace Game.Ai.StateMachine;

public partial class vFSMBehaviour
{
    /// <summary>The graph editor's preview of a transition being drawn.</summary>
    [Serializable]
    public class TransitionPreview
    {
        public Rect transitionRect;
        public bool sideRight;
        public Action<vFSMState>? onValidate;
        public vFSMState? state;
    }
}
