using Engine.Events;
using Game.Core;

namespace Game.Character;

/// <summary>Moves its object to be a direct child of the character controller above it, then raises <see cref="onStart"/>.</summary>
public class vSetParentOfController : OrvBehaviour
{
    public OrvThirdPersonController? cc;
    public SceneEvent onStart = new();

    protected override void OnStart()
    {
        cc = GetComponentInParent<OrvThirdPersonController>();
        if (cc is not null)
        {
            Transform.SetParent(cc.Transform);
        }

        onStart.Invoke();
    }
}
