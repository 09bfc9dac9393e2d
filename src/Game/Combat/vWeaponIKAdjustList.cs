#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;

namespace Game.Combat;

/// <summary>The IK adjust assets of every weapon category, and the support-hand target offsets per hand.</summary>
public class vWeaponIKAdjustList : DataAsset
{
    public Vector3 ikTargetPositionOffsetR;
    public Vector3 ikTargetRotationOffsetR;
    public Vector3 ikTargetPositionOffsetL;
    public Vector3 ikTargetRotationOffsetL;
    public List<vWeaponIKAdjust> weaponIKAdjusts = [];

    /// <summary>The first adjust that lists <paramref name="category"/>, or none.</summary>
    public vWeaponIKAdjust? GetWeaponIK(string category) =>
        weaponIKAdjusts.Find(adjust => adjust is not null && adjust.weaponCategories.Contains(category));

    public int IndexOfIK(vWeaponIKAdjust? currentIK) => currentIK is null ? -1 : weaponIKAdjusts.IndexOf(currentIK);

    public void ReplaceWeaponIKAdjust(vWeaponIKAdjust currentIK, vWeaponIKAdjust newIK)
    {
        int index = IndexOfIK(currentIK);
        if (index >= 0)
        {
            weaponIKAdjusts[index] = newIK;
        }
    }
}
