/*
 * Finds the bones of a ragdoll by name, so that one set of fragments can serve differently
 * prefixed skeletons. Each getter passes its own fragment and the caller's root to GetBone, which
 * walks the hierarchy depth first. Nothing is cached, so a getter searches again on every call,
 * and it returns null when no active transform matches.
 */
using Engine.Objects;

namespace Game.Character;

/// <summary>Name fragments of the thirteen ragdoll bones, and lookups that find each bone under a root by its fragment.</summary>
public class vRagdollGenericTemplate : DataAsset
{
    /// <summary>
    /// Each value need only be part of a transform's name: "LeftFoot" also finds "rig_leftfoot_01".
    /// A fragment that occurs in the name of an earlier transform picks that one instead, so keep
    /// them specific.
    /// </summary>
    public string root = "Hips";
    public string leftHips = "LeftUpperLeg";
    public string leftKnee = "LeftLowerLeg";
    public string leftFoot = "LeftFoot";
    public string rightHips = "RightUpperLeg";
    public string rightKnee = "RightLowerLeg";
    public string rightFoot = "RightFoot";
    public string leftArm = "LeftUpperArm";
    public string leftElbow = "LeftLowerArm";
    public string rightArm = "RightUpperArm";
    public string rightElbow = "RightLowerArm";
    public string middleSpine = "Chest";
    public string head = "Head";

    public Transform? GetRoot(Transform rootTransform) => GetBone(root, rootTransform);

    public Transform? GetLeftHips(Transform rootTransform) => GetBone(leftHips, rootTransform);

    public Transform? GetLeftKnee(Transform rootTransform) => GetBone(leftKnee, rootTransform);

    public Transform? GetLeftFoot(Transform rootTransform) => GetBone(leftFoot, rootTransform);

    public Transform? GetRightHips(Transform rootTransform) => GetBone(rightHips, rootTransform);

    public Transform? GetRightKnee(Transform rootTransform) => GetBone(rightKnee, rootTransform);

    public Transform? GetRightFoot(Transform rootTransform) => GetBone(rightFoot, rootTransform);

    public Transform? GetLeftArm(Transform rootTransform) => GetBone(leftArm, rootTransform);

    public Transform? GetLeftElbow(Transform rootTransform) => GetBone(leftElbow, rootTransform);

    public Transform? GetRightArm(Transform rootTransform) => GetBone(rightArm, rootTransform);

    public Transform? GetRightElbow(Transform rootTransform) => GetBone(rightElbow, rootTransform);

    public Transform? GetMiddleSpine(Transform rootTransform) => GetBone(middleSpine, rootTransform);

    public Transform? GetHead(Transform rootTransform) => GetBone(head, rootTransform);

    /// <summary>The first active transform under <paramref name="rootTransform"/> (itself included, hierarchy order) whose name holds <paramref name="fragment"/>, ignoring case.</summary>
    public static Transform? GetBone(string fragment, Transform rootTransform)
    {
        ArgumentNullException.ThrowIfNull(rootTransform);
        // An inactive transform ends the search of its whole branch, so bones below it are not
        // found.
        if (!rootTransform.SceneObject.ActiveInHierarchy)
        {
            return null;
        }

        // The transform is tested before its children, so a parent wins over a descendant that
        // also matches.
        if (rootTransform.Name.Contains(fragment, StringComparison.OrdinalIgnoreCase))
        {
            return rootTransform;
        }

        for (int i = 0; i < rootTransform.ChildCount; i++)
        {
            // The first child branch with a match ends the loop; later siblings are not compared
            // for a closer name.
            if (GetBone(fragment, rootTransform.GetChild(i)) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
