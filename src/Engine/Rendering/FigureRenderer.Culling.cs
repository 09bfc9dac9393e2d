using Engine.Animation;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>Tells the animator that poses this figure (on its object or above) when a camera saw it, so a culling animator poses it again.</summary>
public sealed partial class FigureRenderer
{
    private Animator? posedBy;

    /// <summary>Step 8: a camera's culling kept this figure in view in frame <paramref name="frame"/>.</summary>
    internal void NoteSeen(int frame)
    {
        if (!posedBy.IsAlive())
        {
            posedBy = GetComponentInParent<Animator>();
        }

        posedBy?.NoteSeen(frame);
    }

    internal override void OnHierarchyChanged()
    {
        base.OnHierarchyChanged();
        posedBy = null;
    }
}
