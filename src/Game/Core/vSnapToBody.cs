using Engine.Objects;

namespace Game.Core;

/// <summary>On an attached object: finds its bone by name through the character's snapping control and parents itself there.</summary>
public class vSnapToBody : OrvBehaviour
{
    /// <summary>The bone name meaning that <see cref="boneToSnap"/> is set in the scene.</summary>
    public const string ManuallyAssign = "ManuallyAssign";

    public OrvBodySnappingControl? bodySnap;
    public Transform? boneToSnap;
    public string boneName = ManuallyAssign;

    protected override void OnStart()
    {
        bodySnap = Transform.Root.GetComponentInChildren<OrvBodySnappingControl>(true);
        if (boneName != ManuallyAssign && bodySnap is not null)
        {
            boneToSnap = bodySnap.GetBone(boneName);
        }

        if (boneToSnap is not null)
        {
            Transform.SetParent(boneToSnap, true);
        }
    }
}
