using Engine.Timing;

namespace Engine.Animation;

/// <summary>
/// Culling: a figure's renderer reports each frame a camera saw it; a culling animator whose figure no camera saw at the last culling
/// (step 8 of the previous frame) leaves its bones and IK alone. Just enabled, it poses until a culling pass has looked at it.
/// </summary>
public sealed partial class Animator
{
    private int seenFrame = int.MinValue;
    private int joinedFrame = int.MinValue;

    /// <summary>True when the last evaluation left the bones and IK alone because no camera saw the figure.</summary>
    public bool IsCulled { get; private set; }

    /// <summary>Step 8: a camera saw this animator's figure in frame <paramref name="frame"/> (the drawing side calls it).</summary>
    internal void NoteSeen(int frame) => seenFrame = frame;

    private void NoteJoined() => joinedFrame = TimeState.Running?.FrameCount ?? 0;

    private bool CullsBones()
    {
        if (cullingMode == AnimatorCullingMode.AlwaysAnimate)
        {
            IsCulled = false;
            return false;
        }

        int lastCulling = (TimeState.Running?.FrameCount ?? 0) - 1;
        IsCulled = seenFrame < lastCulling && joinedFrame < lastCulling;
        return IsCulled;
    }
}
