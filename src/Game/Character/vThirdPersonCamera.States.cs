/*
 * Chooses which preset the camera works toward and which look point is active in fixed-point mode.
 * currentState is the working state whose values are changed in place, while lerpState refers to
 * the selected preset itself. A selection finds the preset by name, sets the mode, zoom and look
 * point, and copies the preset at once when no easing is wanted. Init makes the first selection
 * before isInit is set, and firstStateIsInit records that it has been applied.
 */
using System.Collections;
using System.Numerics;
using Engine.Timing;

namespace Game.Character;

/// <summary>Preset and fixed-point selection.</summary>
public partial class vThirdPersonCamera
{
    private const string FallbackStateName = "Null";

    private vThirdPersonCameraState? ownDefaultState;

    public virtual void ChangeState(string stateName) => ChangeState(stateName, true);

    /// <summary>Selects the preset named <paramref name="stateName"/>, eased in with <paramref name="hasSmooth"/>; the first preset is entered specially.</summary>
    public virtual void ChangeState(string stateName, bool hasSmooth)
    {
        // Reselecting the active preset changes only the easing flag, and that only once the first
        // preset is in. The second test turns away selections made after the first preset was
        // applied but before Init has finished.
        if ((currentState is not null && currentState.Name == stateName) || (!isInit && firstStateIsInit))
        {
            if (firstStateIsInit)
            {
                useSmooth = hasSmooth;
            }

            return;
        }

        // The first preset follows startSmooth, whatever the caller asked for.
        if (!firstStateIsInit)
        {
            hasSmooth = startSmooth;
        }

        useSmooth = hasSmooth;
        var preset = FindPreset(stateName, out bool fromList);
        bool isFallback = false;
        if (preset is null)
        {
            // With a preset already selected, an unknown name leaves it in place; the list's first
            // entry serves only while lerpState is null. An empty list selects nothing.
            if (!fromList || CameraStateList!.tpCameraStates.Count == 0 || lerpState is not null)
            {
                return;
            }

            preset = CameraStateList.tpCameraStates[0];
            currentStateName = preset.Name;
            isFallback = true;
        }

        var working = EnsureCurrentState();
        if (!isFallback)
        {
            currentStateName = stateName;
            working.cameraMode = preset.cameraMode;
            lerpState = preset;
            if (!firstStateIsInit)
            {
                EnterFirstState(working, preset, hasSmooth);
            }
        }
        else
        {
            working.cameraMode = preset.cameraMode;
            lerpState = preset;
        }

        // Without easing the working state takes the preset's values now; otherwise lerpState
        // holds them as the goal.
        if (!hasSmooth)
        {
            working.CopyState(preset);
        }

        currentZoom = preset.defaultDistance;
        if (working.cameraMode == TPCameraMode.FixedAngle)
        {
            mouseX = working.fixedAngle.X;
            mouseY = working.fixedAngle.Y;
        }

        working.fixedAngle = new Vector2(mouseX, mouseY);
        indexLookPoint = 0;
        // OnPhysicsStep does nothing until Init sets isInit, so one movement step is run from
        // here.
        if (!isInit)
        {
            CameraMovement(true);
        }
    }

    /// <summary>Selects the preset named <paramref name="stateName"/> (the list's first when absent) and, in fixed-point mode, the point named <paramref name="pointName"/>.</summary>
    public virtual void ChangeState(string stateName, string pointName, bool hasSmooth)
    {
        useSmooth = hasSmooth;
        // Unlike the two-argument overload, this path takes the list's first preset for an unknown
        // name even when another is selected, and it skips the first-preset handling.
        if (currentState is null || currentState.Name != stateName)
        {
            SelectPresetOrFirst(stateName, hasSmooth);
        }

        if (currentState is { cameraMode: TPCameraMode.FixedPoint })
        {
            indexLookPoint = IndexOfPoint(currentState.lookPoints, pointName);
        }
    }

    /// <summary>In fixed-point mode, makes the point named <paramref name="pointName"/> active (point 0 when none has that name).</summary>
    public virtual void ChangePoint(string pointName)
    {
        if (currentState is { cameraMode: TPCameraMode.FixedPoint, lookPoints: { } points })
        {
            indexLookPoint = IndexOfPoint(points, pointName);
        }
    }

    /// <summary>Adopts another preset list and finds the selected preset in it again by name.</summary>
    public virtual void ChangeStateList(vThirdPersonCameraListData? list)
    {
        if (list == CameraStateList)
        {
            return;
        }

        CameraStateList = list;
        string? selectedName = lerpState?.Name;
        // Cleared first, so a name absent from the new list leaves no preset of the old one
        // selected; OnPhysicsStep then stays idle until a selection sets lerpState.
        lerpState = null;
        if (list is null || selectedName is null)
        {
            return;
        }

        foreach (var preset in list.tpCameraStates)
        {
            if (preset.Name == selectedName)
            {
                lerpState = preset;
                return;
            }
        }
    }

    /// <summary>Marks the first preset as applied at the end of the frame in which it was eased in.</summary>
    public virtual IEnumerator ResetFirstState()
    {
        // Until the frame ends firstStateIsInit is false, so further selections still count as the
        // first.
        yield return Wait.EndOfFrame;
        firstStateIsInit = true;
    }

    private void EnterFirstState(vThirdPersonCameraState working, vThirdPersonCameraState preset, bool hasSmooth)
    {
        // Takes the lens's present distance to the pivot, so an eased entry begins where the
        // camera stands; forward, height and fov jump to the preset's values even then.
        working.defaultDistance = targetLookAt is not null ? Vector3.Distance(targetLookAt.Position, Transform.Position) : distance;
        working.forward = preset.forward;
        working.height = preset.height;
        working.fov = preset.fov;
        if (!hasSmooth)
        {
            distance = preset.defaultDistance;
            firstStateIsInit = true;
        }
        else
        {
            StartRoutine(ResetFirstState());
        }
    }

    private void SelectPresetOrFirst(string stateName, bool hasSmooth)
    {
        var list = CameraStateList?.tpCameraStates;
        if (list is null || list.Count == 0)
        {
            return;
        }

        var preset = FindPreset(stateName, out _) ?? list[0];
        currentStateName = preset.Name;
        var working = EnsureCurrentState();
        working.cameraMode = preset.cameraMode;
        lerpState = preset;
        if (!hasSmooth)
        {
            working.CopyState(preset);
        }

        currentZoom = preset.defaultDistance;
        working.fixedAngle = new Vector2(mouseX, mouseY);
        indexLookPoint = 0;
    }

    // Without a list the camera makes its own "Default" preset (once, so a frame's selection allocates nothing).
    private vThirdPersonCameraState? FindPreset(string stateName, out bool fromList)
    {
        // Stays true when the name is not found, telling the caller that a list exists to fall
        // back on. Without a list the name is ignored.
        fromList = CameraStateList is not null;
        if (CameraStateList is null)
        {
            return ownDefaultState ??= new vThirdPersonCameraState("Default");
        }

        foreach (var preset in CameraStateList.tpCameraStates)
        {
            if (preset.Name == stateName)
            {
                return preset;
            }
        }

        return null;
    }

    private vThirdPersonCameraState EnsureCurrentState()
    {
        if (currentState is null)
        {
            currentState = new vThirdPersonCameraState(FallbackStateName);
            currentStateName = FallbackStateName;
        }

        return currentState;
    }

    /// <summary>
    /// The first match wins. Zero also stands for a null list, an empty one or an unknown name, so
    /// isValidFixedPoint has to tell whether the index is usable.
    /// </summary>
    private static int IndexOfPoint(List<LookPoint>? points, string pointName)
    {
        if (points is null)
        {
            return 0;
        }

        for (int i = 0; i < points.Count; i++)
        {
            if (points[i].pointName == pointName)
            {
                return i;
            }
        }

        return 0;
    }
}
