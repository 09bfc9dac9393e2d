/*
 * Lets weapon IK code work with a shooter without knowing its concrete class: it can read the arm
 * solvers, active weapon, adjust data and stance, request an update and subscribe to events around
 * it. The solvers, current adjusts and weapon are nullable, so callers must check them before use.
 */
#pragma warning disable IDE1006 // the game's given names
using System.Numerics;
using Engine.Objects;
using Game.Core;

namespace Game.Combat;

/// <summary>What a shooter character offers the weapon IK assets: its solvers, the current adjust and its stance.</summary>
public interface vIShooterIKController
{
    SceneObject gameObject { get; }

    vIKSolver? LeftIK { get; }

    vIKSolver? RightIK { get; }

    vWeaponIKAdjustList? WeaponIKAdjustList { get; set; }

    vWeaponIKAdjust? CurrentWeaponIK { get; }

    IKAdjust? CurrentIKAdjust { get; }

    void UpdateWeaponIK();

    bool LockAiming { get; set; }

    bool LockHipFireAiming { get; set; }

    OrvShooterWeapon? CurrentActiveWeapon { get; }

    bool EditingIKGlobalOffset { get; set; }

    bool IsAiming { get; }

    bool IsCrouching { get; set; }

    bool IsLeftWeapon { get; }

    Vector3 AimPosition { get; }

    string CurrentIKAdjustState { get; }

    string CurrentIKAdjustStateWithTag { get; }

    bool IsUsingCustomIKAdjust { get; }

    bool IsIgnoreIK { get; }

    bool IsSupportHandIKEnabled { get; }

    /// <summary>
    /// Has no setter here; callers change the state through the two methods below.
    /// </summary>
    string CustomIKAdjustState { get; }

    void SetCustomIKAdjustState(string value);

    void ResetCustomIKAdjustState();

    event IKUpdateEvent onStartUpdateIK;

    event IKUpdateEvent onFinishUpdateIK;
}
