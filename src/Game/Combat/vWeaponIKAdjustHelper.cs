/*
 * Extension methods that build new adjusts from existing ones, part by part. Copying an adjust
 * calls the part overloads below, so the result has its own offset objects; vWeaponIKAdjust relies
 * on this to keep its lists apart from its default fields.
 */
#pragma warning disable IDE1006 // the game's given names
namespace Game.Combat;

/// <summary>Deep copies of IK adjusts and their parts.</summary>
public static class vWeaponIKAdjustHelper
{
    /// <summary>
    /// Keeps the source's name, which AddIKAdjust then uses to detect duplicates.
    /// </summary>
    public static IKAdjust Copy(this IKAdjust iKAdjust)
    {
        ArgumentNullException.ThrowIfNull(iKAdjust);
        return iKAdjust.Copy(iKAdjust.name);
    }

    /// <summary>
    /// Only the name differs from the source; a null source throws.
    /// </summary>
    public static IKAdjust Copy(this IKAdjust iKAdjust, string name)
    {
        ArgumentNullException.ThrowIfNull(iKAdjust);
        return new IKAdjust(name)
        {
            weaponHandOffset = iKAdjust.weaponHandOffset.Copy(),
            weaponHintOffset = iKAdjust.weaponHintOffset.Copy(),
            supportHandOffset = iKAdjust.supportHandOffset.Copy(),
            supportHintOffset = iKAdjust.supportHintOffset.Copy(),
            spineOffset = iKAdjust.spineOffset.Copy(),
        };
    }

    /// <summary>
    /// Carries over the spine and head values into a new object.
    /// </summary>
    public static IKOffsetSpine Copy(this IKOffsetSpine iKOffsetSpine)
    {
        ArgumentNullException.ThrowIfNull(iKOffsetSpine);
        return new IKOffsetSpine { spine = iKOffsetSpine.spine, head = iKOffsetSpine.head };
    }

    public static IKOffsetTransform Copy(this IKOffsetTransform iKOffsetTransform)
    {
        ArgumentNullException.ThrowIfNull(iKOffsetTransform);
        return new IKOffsetTransform { position = iKOffsetTransform.position, eulerAngles = iKOffsetTransform.eulerAngles };
    }
}
