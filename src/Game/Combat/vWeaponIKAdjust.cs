/*
 * Holds hand and spine offsets in two places: eight default adjusts in fields, and two lists, one
 * per hand, searched by name. Loading renames the defaults after their stance state and adds
 * copies of them to the lists where that name is missing. A name from GetDefaultStateName can then
 * be passed to the string lookup, while the boolean lookup returns the field itself. Field and
 * list entry are separate objects, so a change to one does not reach the other.
 */
#pragma warning disable IDE1006 // the game's given names
using Engine.Objects;

namespace Game.Combat;

/// <summary>IK offsets of the weapon categories it lists, per stance state and hand.</summary>
public class vWeaponIKAdjust : DataAsset
{
    /// <summary>
    /// The order is fixed: GetDefaultStateName and ApplyCorretlyName both pick entries by index.
    /// </summary>
    private static readonly string[] DefaultStateNames = ["Standing", "StandingAiming", "Crouching", "CrouchingAiming"];

    /// <summary>
    /// vWeaponIKAdjustList matches a weapon's category against these names and takes the first
    /// asset that contains it.
    /// </summary>
    public List<string> weaponCategories = ["HandGun", "Pistol"];
    public List<IKAdjust> ikAdjustsLeft = [];
    public List<IKAdjust> ikAdjustsRight = [];
    /// <summary>
    /// This hand-specific name lasts only until ApplyCorretlyName replaces it with the state name,
    /// which both hands share.
    /// </summary>
    public IKAdjust standingRight = new("StandingRight");
    public IKAdjust standingAimingRight = new("StandingAimingRight");
    public IKAdjust standingLeft = new("StandingLeft");
    public IKAdjust standingAimingLeft = new("StandingAimingLeft");
    public IKAdjust crouchingRight = new("CrouchingRight");
    public IKAdjust crouchingAimingRight = new("CrouchingAimingRight");
    public IKAdjust crouchingLeft = new("CrouchingLeft");
    public IKAdjust crouchingAimingLeft = new("CrouchingAimingLeft");

    public override void OnLoaded() => AddDefaultStates();

    /// <summary>Names the default adjusts after their states and adds a copy of each to its hand's list when missing.</summary>
    public virtual void AddDefaultStates()
    {
        // Must run before the copies are made, because AddIKAdjust detects duplicates by name;
        // otherwise entries such as "StandingRight" would be listed instead of "Standing".
        ApplyCorretlyName();
        foreach (var adjust in new[] { standingRight, standingAimingRight, crouchingRight, crouchingAimingRight })
        {
            // A copy keeps later edits of the list entry out of the default field. It is dropped
            // when the list already has that name, so existing entries keep their offsets.
            AddIKAdjust(adjust.Copy(), false);
        }

        foreach (var adjust in new[] { standingLeft, standingAimingLeft, crouchingLeft, crouchingAimingLeft })
        {
            AddIKAdjust(adjust.Copy(), true);
        }
    }

    public virtual void AddIKAdjust(string name, bool isLeftWeapon) => AddIKAdjust(new IKAdjust(name), isLeftWeapon);

    /// <summary>
    /// Stores the given instance, not a copy. A null adjust or a name already in that hand's list
    /// is ignored.
    /// </summary>
    public virtual void AddIKAdjust(IKAdjust? adjust, bool isLeftWeapon)
    {
        if (adjust is null)
        {
            return;
        }

        var list = isLeftWeapon ? ikAdjustsLeft : ikAdjustsRight;
        if (!list.Exists(listed => listed.name == adjust.name))
        {
            list.Add(adjust);
        }
    }

    /// <summary>
    /// Returns the listed adjust of that name, or appends a new one and returns it, so the result
    /// is never null and can be edited in place.
    /// </summary>
    public virtual IKAdjust CreateIKAdjust(string name, bool isLeftWeapon)
    {
        if (GetIKAdjust(name, isLeftWeapon) is { } existing)
        {
            return existing;
        }

        var adjust = new IKAdjust(name);
        (isLeftWeapon ? ikAdjustsLeft : ikAdjustsRight).Add(adjust);
        return adjust;
    }

    /// <summary>The default state name of a controller's stance: "Standing", "StandingAiming", "Crouching" or "CrouchingAiming".</summary>
    public virtual string GetDefaultStateName(vIShooterIKController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // Crouching without aiming, for example, gives (true, false) and so index 2, "Crouching".
        return (controller.IsCrouching, controller.IsAiming) switch
        {
            (true, true) => DefaultStateNames[3],
            (true, false) => DefaultStateNames[2],
            (false, true) => DefaultStateNames[1],
            _ => DefaultStateNames[0],
        };
    }

    /// <summary>
    /// The parameters take aiming first but the tuple puts crouching first: GetIKAdjust(true,
    /// false, true) becomes (false, true, true) and returns standingAimingLeft.
    /// </summary>
    public virtual IKAdjust GetIKAdjust(bool isAming, bool isCrouching, bool isLeftWeapon) => (isCrouching, isAming, isLeftWeapon) switch
    {
        (false, false, false) => standingRight,
        (false, true, false) => standingAimingRight,
        (false, false, true) => standingLeft,
        (false, true, true) => standingAimingLeft,
        (true, false, false) => crouchingRight,
        (true, true, false) => crouchingAimingRight,
        (true, false, true) => crouchingLeft,
        _ => crouchingAimingLeft,
    };

    /// <summary>
    /// Replaces both objects, so references taken earlier no longer point at the fields. The new
    /// names stay hand-specific until ApplyCorretlyName runs.
    /// </summary>
    public virtual void ResetStanding()
    {
        standingLeft = new IKAdjust("StandingLeft");
        standingRight = new IKAdjust("StandingRight");
    }

    public virtual void ResetStandingAiming()
    {
        standingAimingLeft = new IKAdjust("StandingAimingLeft");
        standingAimingRight = new IKAdjust("StandingAimingRight");
    }

    public virtual void ResetCrouching()
    {
        crouchingLeft = new IKAdjust("CrouchingLeft");
        crouchingRight = new IKAdjust("CrouchingRight");
    }

    public virtual void ResetCrouchingAiming()
    {
        crouchingAimingLeft = new IKAdjust("CrouchingAimingLeft");
        crouchingAimingRight = new IKAdjust("CrouchingAimingRight");
    }

    /// <summary>Gives the left and right adjust of each default state the state's name.</summary>
    public virtual void ApplyCorretlyName()
    {
        standingLeft.name = standingRight.name = DefaultStateNames[0];
        standingAimingLeft.name = standingAimingRight.name = DefaultStateNames[1];
        crouchingLeft.name = crouchingRight.name = DefaultStateNames[2];
        crouchingAimingLeft.name = crouchingAimingRight.name = DefaultStateNames[3];
    }

    /// <summary>
    /// Renews the default fields only; both lists keep their entries and offsets.
    /// </summary>
    public virtual void Reset()
    {
        ResetStanding();
        ResetStandingAiming();
        ResetCrouching();
        ResetCrouchingAiming();
        ApplyCorretlyName();
    }

    /// <summary>
    /// Null when that hand's list has no adjust of this name; the default fields are not searched.
    /// </summary>
    public virtual IKAdjust? GetIKAdjust(string name, bool isLeftWeapon) =>
        (isLeftWeapon ? ikAdjustsLeft : ikAdjustsRight).Find(adjust => adjust.name == name);

    public bool HasAllDefaultStates()
    {
        foreach (string state in DefaultStateNames)
        {
            // One hand lacking a state is enough to fail.
            if (!ikAdjustsLeft.Exists(adjust => adjust.name == state) || !ikAdjustsRight.Exists(adjust => adjust.name == state))
            {
                return false;
            }
        }

        return true;
    }
}
