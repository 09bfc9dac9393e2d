/*
 * Checks the per-weapon IK adjustments: which default state name a stance selects, how OnLoaded
 * fills the left and right lists from the default adjusts, and how a list finds and replaces an
 * entry by weapon category. The objects are created directly and no engine host is opened.
 * StanceSpy stands in for the shooter controller where a stance is needed.
 */
using System.Numerics;
using Engine.Objects;
using Game.Combat;
using Game.Core;

namespace Game.Tests.Combat;

public sealed class vWeaponIKAdjustTests
{
    [Theory]
    [InlineData(true, true, "CrouchingAiming")]
    [InlineData(true, false, "Crouching")]
    [InlineData(false, true, "StandingAiming")]
    [InlineData(false, false, "Standing")]
    public void GetDefaultStateName_FollowsTheControllersStance(bool crouching, bool aiming, string expected)
    {
        var controller = new StanceSpy { IsCrouching = crouching, aiming = aiming };

        Assert.Equal(expected, new vWeaponIKAdjust().GetDefaultStateName(controller));
    }

    [Fact]
    public void OnLoaded_NamesTheDefaultsAfterTheirStatesAndCopiesThemIntoEmptyLists()
    {
        var adjust = new vWeaponIKAdjust();
        // Set before OnLoaded, since the copy is made there and the test looks for this offset in
        // it.
        adjust.standingRight.weaponHandOffset.position = new Vector3(0f, 0.1f, 0f);

        adjust.OnLoaded();

        Assert.True(adjust.HasAllDefaultStates());
        Assert.Equal("Standing", adjust.standingLeft.name);
        var copy = adjust.GetIKAdjust("Standing", isLeftWeapon: false)!;
        Assert.NotSame(adjust.standingRight, copy);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), copy.weaponHandOffset.position);
        // The nested offset has to be a separate object too. If it were shared, editing the
        // weapon's adjust would also change the default it came from.
        Assert.NotSame(adjust.standingRight.weaponHandOffset, copy.weaponHandOffset);
    }

    [Fact]
    public void OnLoaded_KeepsAdjustsAListAlreadyHolds()
    {
        var held = new IKAdjust("Crouching");
        var adjust = new vWeaponIKAdjust { ikAdjustsRight = [held] };

        adjust.OnLoaded();

        Assert.Same(held, adjust.GetIKAdjust("Crouching", isLeftWeapon: false));
        // The held Crouching adjust stays and the three other default states, Standing,
        // StandingAiming and CrouchingAiming, are added beside it.
        Assert.Equal(4, adjust.ikAdjustsRight.Count);
    }

    [Fact]
    public void WeaponIKList_FindsByCategoryAndReplacesInPlace()
    {
        var pistol = new vWeaponIKAdjust();
        var rifle = new vWeaponIKAdjust { weaponCategories = ["Rifle"] };
        var shotgun = new vWeaponIKAdjust { weaponCategories = ["Shotgun"] };
        var list = new vWeaponIKAdjustList { weaponIKAdjusts = [pistol, rifle] };

        list.ReplaceWeaponIKAdjust(rifle, shotgun);

        // No category was given to this adjust, so the lookup relies on a new one answering to
        // Pistol by default.
        Assert.Same(pistol, list.GetWeaponIK("Pistol"));
        Assert.Null(list.GetWeaponIK("Rifle"));
        // The replacement takes over index 1, so the order of the list is kept.
        Assert.Equal(1, list.IndexOfIK(shotgun));
        Assert.Equal(-1, list.IndexOfIK(rifle));
    }

    /// <summary>
    /// Only the crouching and aiming flags vary. The rest returns fixed or empty values, and
    /// gameObject throws, so a state name lookup that reached for the scene object would fail the
    /// test.
    /// </summary>
    private sealed class StanceSpy : vIShooterIKController
    {
        public bool aiming;

        public SceneObject gameObject => throw new NotSupportedException();

        public vIKSolver? LeftIK => null;

        public vIKSolver? RightIK => null;

        public vWeaponIKAdjustList? WeaponIKAdjustList { get; set; }

        public vWeaponIKAdjust? CurrentWeaponIK => null;

        public IKAdjust? CurrentIKAdjust => null;

        public bool LockAiming { get; set; }

        public bool LockHipFireAiming { get; set; }

        public OrvShooterWeapon? CurrentActiveWeapon => null;

        public bool EditingIKGlobalOffset { get; set; }

        public bool IsAiming => aiming;

        public bool IsCrouching { get; set; }

        public bool IsLeftWeapon => false;

        public Vector3 AimPosition => Vector3.Zero;

        public string CurrentIKAdjustState => string.Empty;

        public string CurrentIKAdjustStateWithTag => string.Empty;

        public bool IsUsingCustomIKAdjust => false;

        public bool IsIgnoreIK => false;

        public bool IsSupportHandIKEnabled => false;

        public string CustomIKAdjustState => string.Empty;

        /// <summary>
        /// Empty accessors satisfy the interface without storing handlers, so this event is never
        /// raised.
        /// </summary>
        public event IKUpdateEvent? onStartUpdateIK
        {
            add { }
            remove { }
        }

        public event IKUpdateEvent? onFinishUpdateIK
        {
            add { }
            remove { }
        }

        public void UpdateWeaponIK()
        {
        }

        public void SetCustomIKAdjustState(string value)
        {
        }

        public void ResetCustomIKAdjustState()
        {
        }
    }
}
