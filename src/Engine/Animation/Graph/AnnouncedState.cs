namespace Engine.Animation;

/// <summary>A state instance that has had its enter callback, with its latest info for the exit callback.</summary>
internal struct AnnouncedState
{
    public StateNode? State;
    public int Instance;
    public AnimatorStateInfo LastInfo;
}
