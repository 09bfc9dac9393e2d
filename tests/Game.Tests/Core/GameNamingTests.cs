/*
 * Reflects over the assembly that holds OrvDamage and fails when a type or member has a name
 * outside a small set of accepted patterns. Two scanning tests gather their candidates through
 * GameTypes and, for members, IsNamedInSource, then pass each name to IsGivenTypeForm or
 * IsGivenMemberForm. Those two predicates combine the generated regexes with two fixed lists of
 * names that break the patterns but are allowed one by one. Two theories feed hand-picked names to
 * the same predicates, so a loosened or tightened pattern shows up even when no type in the
 * assembly happens to use the form.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Game.Core;

namespace Game.Tests.Core;

/// <summary>
/// The naming that src/Game/.editorconfig cannot check in the build: a Roslyn naming rule asks one form of a group, and
/// the game's types and public members take several (`vTagMask` and `OrvDamage`, `damageValue` and `OnJump`).
/// </summary>
public partial class GameNamingTests
{
    /// <summary>
    /// Reflection returns nothing unless Instance or Static is asked for along with a visibility,
    /// so all four flags are needed to reach every kind of member. DeclaredOnly leaves out what a
    /// type inherits: without it, names from base classes outside the assembly would be judged too,
    /// and a bad name in a base class would be reported again for its subclasses.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The game's public and protected names that hold an underscore, as its scenes and data spell them.</summary>
    private static readonly HashSet<string> GivenUnderscoreNames =
    [
        "GenericInput.m_isKey",
        "QuillonJoystick.m_StartPos",
        "QuillonJoystick.m_UseX",
        "QuillonJoystick.m_UseY",
        "OrvDamage.recoil_id",
        "OrvDamage.reaction_id",
        "vThirdPersonCamera.current_cPos",
        "vThirdPersonCamera.desired_cPos",
        "vAnimatorParameters.MoveSet_ID",
        "vAnimatorParameters.UpperBody_ID",
        "vAnimatorParameters.Shot_ID",
        "OrvThirdPersonMotor._rigidbody",
        "OrvThirdPersonMotor._capsuleCollider",
        "OrvThirdPersonMotor._slidingEnterTime",
        "OrvThirdPersonMotor._rotateSlopeEnterTime",
        "OrvThirdPersonMotor._canApplyFallDamage",
        "OrvGenericAction._currentInputDelay",
        "OrvGenericAction._screenCenter",
        "OrvTriggerGenericAction._collider",
        "vTriggerLadderMiddle._collider",
        "vBreakableObject._collider",
        "vBreakableObject._rigidBody",
        "vPickupItem._audioSource",
        "vPickupItem._audioClip",
        "vTutorialTextTrigger._textUI",
        "SpawnEffect._renderer",
        "vUIIndicatorPosition._camera",
        "vFootStep._volume",
        "vFootStep._spawnParticle",
        "vFootStep._spawnStepMark",
        "vFootStep._useTriggerEnter",
        "vFootStepTrigger._trigger",
        "vFootStepTrigger._fT",
        "vFootStepHandler.material_ID",
        "vPunchingBag._rigidbody",
        "vAnimateUV._renderer",
        "vAmmo._count",
        "OrvShooterMeleeInput._ignoreIKFromAnimator",
        "OrvShooterMeleeInput._walkingByDefaultWasChanged",
        "OrvShooterMeleeInput._isUsingScopeView",
        "OrvShooterMeleeInput._aimTiming",
        "OrvShooterMeleeInput._currentIKAdjust",
        "OrvShooterManager.canUseMeleeBlock_H",
        "OrvShooterManager.canUseMeleeWeakAttack_H",
        "OrvShooterManager.canUseMeleeStrongAttack_H",
        "OrvShooterManager.canUseMeleeBlock_E",
        "OrvShooterManager.canUseMeleeWeakAttack_E",
        "OrvShooterManager.canUseMeleeStrongAttack_E",
        "AdmobManager.Send_Revenu",
        "SolarScript.Initilize_Solar_SDK",
        "LoadingAdScreen.ApplovineMax_EnableDebugger",
        "AdBreakManager.Test_StartAdBreakLogic",
        "OrvSimpleTrigger._selfCollider",
        "OrvSimpleTriggerWithInput._currentInputDelay",
        "OrvSimpleDoor._startOpened",
        "OrvSimpleDoor._autoOpen",
        "OrvSimpleDoor._autoClose",
        "OrvSimpleDoor._invertOpenSide",
        "VHX_Camera.acceleration_Smoothed",
        "VHX_Singleton.m_Instance",
        "VHX_Singleton.m_Lock",
        "VHX_WheelCollider.forwardFrictionCurve_Org",
        "VHX_WheelCollider.sidewaysFrictionCurve_Org",
        "OrvMeleeCombatInput._isAttacking",
        "OrvWeaponConstrain.Inv_Weapon_FreezeAll",
        "OrvWeaponConstrain.m_Rigidbody",
        "VHX_SkidmarksManager._lastGroundIndex",
        "VHX_Light._light",
        "VHX_UI_DashboardButton._buttonType",
        "VHX_UI_Joystick._refCam",
        "VHX_DashboardColors.hudColor_R",
        "VHX_DashboardColors.hudColor_G",
        "VHX_DashboardColors.hudColor_B",
        "VHX_UI_DashboardDisplay.color_On",
        "VHX_UI_DashboardDisplay.color_Off",
        "VHX_CarSelectionExample._spawnedVehicles",
        "VHX_Telemetry.RPM_WheelFL",
        "VHX_Telemetry.RPM_WheelFR",
        "VHX_Telemetry.RPM_WheelRL",
        "VHX_Telemetry.RPM_WheelRR",
        "VHX_Telemetry.Torque_WheelFL",
        "VHX_Telemetry.Torque_WheelFR",
        "VHX_Telemetry.Torque_WheelRL",
        "VHX_Telemetry.Torque_WheelRR",
        "VHX_Telemetry.Brake_WheelFL",
        "VHX_Telemetry.Brake_WheelFR",
        "VHX_Telemetry.Brake_WheelRL",
        "VHX_Telemetry.Brake_WheelRR",
        "VHX_Telemetry.Force_WheelFL",
        "VHX_Telemetry.Force_WheelFR",
        "VHX_Telemetry.Force_WheelRL",
        "VHX_Telemetry.Force_WheelRR",
        "VHX_Telemetry.Angle_WheelFL",
        "VHX_Telemetry.Angle_WheelFR",
        "VHX_Telemetry.Angle_WheelRL",
        "VHX_Telemetry.Angle_WheelRR",
        "VHX_Telemetry.Sideways_WheelFL",
        "VHX_Telemetry.Sideways_WheelFR",
        "VHX_Telemetry.Sideways_WheelRL",
        "VHX_Telemetry.Sideways_WheelRR",
        "VHX_Telemetry.Forward_WheelFL",
        "VHX_Telemetry.Forward_WheelFR",
        "VHX_Telemetry.Forward_WheelRL",
        "VHX_Telemetry.Forward_WheelRR",
        "VHX_Telemetry.GroundHit_WheelFL",
        "VHX_Telemetry.GroundHit_WheelFR",
        "VHX_Telemetry.GroundHit_WheelRL",
        "VHX_Telemetry.GroundHit_WheelRR",
        "OrvAIHeadtrack._freezeLookPoint",
        "OrvControlAI._moveToTarget",
        "OrvControlAI.SetMoveToTarget_Example",
        "vIControlAI._moveToTarget",
        "OrvControlAICombat._minAttackTime",
        "OrvControlAICombat._maxAttackTime",
        "OrvControlAICombat._minAttackCount",
        "OrvControlAICombat._maxAttackCount",
        "OrvControlAICombat._attackDistance",
        "OrvControlAICombat._combatBlockingChance",
        "OrvControlAICombat._onDamageBlockingChance",
        "OrvControlAICombat._minStayBlockingTime",
        "OrvControlAICombat._maxStayBlockingTime",
        "OrvControlAICombat._minTimeToTryBlock",
        "OrvControlAICombat._maxTimeToTryBlock",
        "OrvAICover._timeInCover",
        "OrvAICover._timeToChangeByDamage",
        "OrvAICover._coverPoints",
        "OrvAICoverArea._colliderCenterY",
        "OrvAICoverArea._colliderCenterZ",
        "OrvControlAICombat._minDistanceOfTheTarget",
        "OrvControlAICombat._combatDistance",
        "OrvControlAICombat._strafeCombatMovement",
        "OrvControlAICombat._alwaysStrafe",
        "OrvControlAICombat._minTimeToChangeStrafeSide",
        "OrvControlAICombat._maxTimeToChangeStrafeSide",
        "OrvControlAIShooter._timeShotting",
        "OrvControlAIShooter._waitingToShot",
        "OrvControlAIShooter._upperBodyID",
        "OrvControlAIShooter._shotID",
        "OrvControlAIShooter._onlyArmsLayerWeight",
        "OrvControlAIShooter._moveSetID",
        "OrvControlAIShooter._attackID",
        "OrvControlAIShooter._canAiming",
        "OrvControlAIShooter._canShot",
        "OrvControlAIShooter._waitingReload",
        "OrvControlAIShooter._lastaValidAimLocal",
        "OrvControlAIShooter._debugAimPosition",
        "OrvControlAIShooter._currentIKAdjust",
        "CheckItemIDEvent._itemsID",
        "SceneToLoad._main_menu",
        "SceneToLoad._GamePlayBird",
        "DetachablePartType.Bumper_F",
        "DetachablePartType.Bumper_R",
        "VHX_UI_Color._pickedColor",
        "VHX_Customizer_DecalManager.index_decalFront",
        "VHX_Customizer_DecalManager.index_decalBack",
        "VHX_Customizer_DecalManager.index_decalLeft",
        "VHX_Customizer_DecalManager.index_decalRight",
        "VHX_Customizer_DecalManager.decal_Null",
        "VHX_Customizer_NeonManager.neon_Null",
        "CustomizationClass.Cambers_Front",
        "CustomizationClass.Cambers_Rear",
        "CustomizationClass.SuspensionSprings_Front",
        "CustomizationClass.SuspensionSprings_Rear",
        "CustomizationClass.SuspensionDistances_Front",
        "CustomizationClass.SuspensionDistances_Rear",
        "CustomizationClass.SuspensionDampers_Front",
        "CustomizationClass.SuspensionDampers_Rear",
        "CustomizationClass.SuspensionTargets_Front",
        "CustomizationClass.SuspensionTargets_Rear",
        "OrvFsmBehaviourController._fsmBehaviour",
        "OrvFsmBehaviourController._stop",
        "OrvFsmBehaviourController._debugMode",
        "vFindSpecificTarget._detectLayer",
        "vFindSpecificTarget._detectTags",
        "vPlayAnimationAction._animationState",
        "vPlayAnimationAction._layer",
        "OrvSimpleMeleeAIMotor._isGrounded",
        "OrvSimpleMeleeAIMotor._currentWaypoint",
        "OrvSimpleMeleeAIMotor._currentPatrolPoint",
        "OrvSimpleMeleeAIAnimator.MeleeATK_Animation",
        "OrvSimpleMeleeAIAnimator.DEF_Animation",
        "OrvSimpleMeleeAICompanion._companionTag",
        "OrvSimpleMeleeAICompanion._companionMaxDistance",
        "OrvSimpleMeleeAICompanion._followSpeed",
        "OrvSimpleMeleeAICompanion._followStopDistance",
        "OrvSimpleMeleeAICompanion._moveToStopDistance",
        "OrvSimpleMeleeAICompanion._moveToTarget",
        "OrvSimpleMeleeAICompanion._companionState",
        "OrvSimpleMeleeAICompanion._companion",
    ];

    /// <summary>The game's type names that hold an underscore, as its scenes spell them.</summary>
    private static readonly HashSet<string> GivenUnderscoreTypeNames =
    [
        "vItemCollectionDisplay_v2",
        "OV_DailyRewardSystem",
        "vCanMoveToTarget_Example",
        "vMoveToTarget_Example",
        "vSimpleMeleeAI_SphereSensor",
        "vSimpleMeleeAI_WeaponsControl",
    ];

    [Theory]
    [InlineData("GenericInput", false, true)]
    [InlineData("OrvThirdPersonMotor", false, true)]
    [InlineData("vTagMask", false, true)]
    [InlineData("vIMeeleFighterHelper", false, true)]
    [InlineData("vAnimatorSetValue`1", false, true)]
    [InlineData("vIEffect", true, true)]
    [InlineData("IActionListener", true, true)]
    [InlineData("VHX_CarControllerV4", false, true)]
    [InlineData("VHX_UI_Drag", false, true)]
    [InlineData("VHX_Singleton`1", false, true)]
    [InlineData("tagMask", false, false)]
    [InlineData("vtagMask", false, false)]
    [InlineData("orvDamage", false, false)]
    [InlineData("Bad_Type", false, false)]
    [InlineData("v_TagMask", false, false)]
    [InlineData("vEffect", true, false)]
    [InlineData("Effect", true, false)]
    [InlineData("vItemCollectionDisplay_v2", false, true)]
    [InlineData("vItemCollectionDisplay_v3", false, false)]
    [InlineData("VHX_carController", false, false)]
    [InlineData("VHX_", false, false)]
    [InlineData("VHXX_Core", false, false)]
    public void TypeName_IsAcceptedOnlyInTheGivenForms(string name, bool isInterface, bool accepted)
    {
        // The name goes in as reflection spells it, so the generic rows carry their backtick and
        // arity, just as Type.Name supplies them in the scan.
        Assert.Equal(accepted, IsGivenTypeForm(name, isInterface));
    }

    /// <summary>
    /// A listed underscore name counts for one type only: "recoil_id" passes for OrvDamage, whose
    /// key "OrvDamage.recoil_id" is in the list, and fails for vTagMask. A leading underscore
    /// depends on the flag: "_jumpHeight" passes as a private or internal field, while
    /// "_damageValue" fails without that flag. The flag excuses just that first underscore, so
    /// "_jump_height" fails even with it.
    /// </summary>
    [Theory]
    [InlineData("OrvHealthController", "currentHealth", false, true)]
    [InlineData("OrvDamage", "damageValue", false, true)]
    [InlineData("OrvThirdPersonMotor", "OnJump", false, true)]
    [InlineData("OrvExtensions", "vToList", false, true)]
    [InlineData("OrvDamage", "recoil_id", false, true)]
    [InlineData("OrvThirdPersonMotor", "_jumpHeight", true, true)]
    [InlineData("vTagMask", "recoil_id", false, false)]
    [InlineData("OrvDamage", "is_dead", false, false)]
    [InlineData("OrvDamage", "Take_Damage", false, false)]
    [InlineData("OrvDamage", "m_damage", false, false)]
    [InlineData("OrvDamage", "_damageValue", false, false)]
    [InlineData("OrvThirdPersonMotor", "_jump_height", true, false)]
    public void MemberName_IsAcceptedOnlyInTheGivenForms(string type, string name, bool isPrivateOrInternalField, bool accepted)
    {
        // The flag is passed by hand here, since the rows are plain strings with no reflected
        // field behind them; the scan works it out with IsPrivateOrInternalField.
        Assert.Equal(accepted, IsGivenMemberForm(type, name, isPrivateOrInternalField));
    }

    /// <summary>
    /// Nested types are covered as well, because Assembly.GetTypes returns them beside the
    /// top-level ones. Their Name is just their own part, without the enclosing type, so a nested
    /// type is held to the same patterns.
    /// </summary>
    [Fact]
    public void GameTypes_AllHaveAGivenForm()
    {
        // The test uses the short Name for matching but reports FullName, since two namespaces may
        // hold types of the same short name. The result is turned into a list so that the count
        // and the message below come from a single scan.
        var misnamed = GameTypes()
            .Where(type => !IsGivenTypeForm(type.Name, type.IsInterface))
            .Select(type => type.FullName)
            .ToList();

        // One assertion over the collected list, rather than one per type, lets a single failing
        // run name every misfit at once.
        Assert.True(misnamed.Count == 0, "Type names outside the game's forms: " + string.Join(", ", misnamed));
    }

    /// <summary>
    /// When this fails for a new member, the usual way out is to rename it. An entry in
    /// GivenUnderscoreNames has to be spelled as the type name without arity, a dot, then the
    /// member name, with the same letter case, or the lookup misses it.
    /// </summary>
    [Fact]
    public void GameMembers_AllHaveAGivenForm()
    {
        // GetMembers also returns constructors and nested types; IsNamedInSource drops both, and
        // nested types are judged by the type test instead. Property and event accessors are
        // special-name methods, so a badly named property is reported once and not again through
        // its get_ and set_ methods, whose underscore would fail the pattern. The special-name
        // check on fields likewise removes the value__ field that each enum carries.
        var misnamed = GameTypes()
            .SelectMany(type => type.GetMembers(Declared).Where(IsNamedInSource))
            .Where(member => !IsGivenMemberForm(member.DeclaringType!.Name, member.Name, IsPrivateOrInternalField(member)))
            .Select(member => $"{member.DeclaringType!.FullName}.{member.Name}")
            .ToList();

        // The message gives the full type name, whereas an exemption key uses the short one, so it
        // cannot be pasted into the list unchanged when the type sits in a namespace.
        Assert.True(misnamed.Count == 0, "Member names outside the game's forms: " + string.Join(", ", misnamed));
    }

    /// <summary>Pascal, `v` + Pascal (`Orv` + Pascal is Pascal), the car package's `VHX_` + Pascal parts; interfaces `I` or `vI` + Pascal.</summary>
    private static bool IsGivenTypeForm(string name, bool isInterface)
    {
        // Reflection writes a generic type's name with a backtick and its parameter count, which
        // no pattern accepts. "VHX_Singleton`1" becomes "VHX_Singleton" here; a name without a
        // backtick comes back whole as the first piece.
        var withoutArity = name.Split('`')[0];
        if (GivenUnderscoreTypeNames.Contains(withoutArity))
        {
            // A listed name passes before the interface flag is looked at. The match is on the
            // whole name, so an entry does not open the way for other names that start the same.
            return true;
        }

        // The conditional binds more loosely than the or, so both class patterns belong to its
        // second branch. An interface is therefore tested against InterfaceForm alone, and a VHX_
        // name would not pass for one.
        return isInterface ? InterfaceForm().IsMatch(withoutArity) : TypeForm().IsMatch(withoutArity) || VehicleTypeForm().IsMatch(withoutArity);
    }

    /// <summary>
    /// camelCase or PascalCase (`v` + Pascal is camelCase), or a given name with an underscore. A private or internal
    /// field may carry a leading underscore; src/Game/.editorconfig says which classes keep those.
    /// </summary>
    private static bool IsGivenMemberForm(string type, string name, bool isPrivateOrInternalField) =>
        MemberForm().IsMatch(name)
        || (isPrivateOrInternalField && UnderscoreFieldForm().IsMatch(name))
        || GivenUnderscoreNames.Contains($"{type.Split('`')[0]}.{name}");

    // Types the compiler makes (closures, and the helpers nested in <PrivateImplementationDetails> that hold constant arrays) are no one's names.
    private static IEnumerable<Type> GameTypes() =>
        typeof(OrvDamage).Assembly.GetTypes().Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !(type.FullName ?? type.Name).Contains('<'));

    /// <summary>Members a developer named: no accessors, operators, compiler-made backing fields or interface-named implementations.</summary>
    private static bool IsNamedInSource(MemberInfo member) => member switch
    {
        _ when member.Name.Contains('<') || member.Name.Contains('.') || member.IsDefined(typeof(CompilerGeneratedAttribute)) => false,
        FieldInfo field => !field.IsSpecialName,
        MethodInfo method => !method.IsSpecialName,
        PropertyInfo or EventInfo => true,
        _ => false,
    };

    /// <summary>
    /// IsAssembly is C# internal and IsFamilyAndAssembly is private protected. Protected and
    /// protected internal fields answer false, as public ones do, so a leading underscore on those
    /// needs an entry in the list. Members other than fields answer false whatever their
    /// visibility.
    /// </summary>
    private static bool IsPrivateOrInternalField(MemberInfo member) =>
        member is FieldInfo field && (field.IsPrivate || field.IsAssembly || field.IsFamilyAndAssembly);

    /// <summary>
    /// "OrvDamage" matches without using the optional v, as its O is the capital. A lone "v" fails,
    /// and so does any underscore: "Bad_Type" stops at its fourth character.
    /// </summary>
    [GeneratedRegex("^v?[A-Z][A-Za-z0-9]*$")]
    private static partial Regex TypeForm();

    /// <summary>
    /// The group must occur at least once and each part must open with a capital. "VHX_UI_Drag" is
    /// read as "_UI" then "_Drag"; "VHX_" has no part, "VHX_carController" has a lower-case one,
    /// and "VHXX_Core" lacks the underscore right after the prefix.
    /// </summary>
    [GeneratedRegex("^VHX(_[A-Z][A-Za-z0-9]*)+$")]
    private static partial Regex VehicleTypeForm();

    [GeneratedRegex("^v?I[A-Z][A-Za-z0-9]*$")]
    private static partial Regex InterfaceForm();

    /// <summary>
    /// Both first-letter cases share one pattern, so it cannot tell a field from a method by case.
    /// What it does rule out is an underscore anywhere in the name.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9]*$")]
    private static partial Regex MemberForm();

    /// <summary>
    /// Exactly one underscore, then a letter: "_fT" matches, while "__value" and "_1st" do not.
    /// </summary>
    [GeneratedRegex("^_[A-Za-z][A-Za-z0-9]*$")]
    private static partial Regex UnderscoreFieldForm();
}
