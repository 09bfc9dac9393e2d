/*
 * Polls the scene manager's record mode every frame and acts only on the frame where it differs
 * from the last one seen. The new mode picks the message and camera change; when neither recording
 * nor playing follows, the mode just left decides what happens. Clip names come from the recorder
 * whose car is the active player vehicle.
 */
using Engine.Objects;
using Game.Vehicles;

namespace Content.Sandbox;

/// <summary>Follows the recorders' mode: says when a lap is being recorded and what it was saved as, and films a replay with the roadside camera.</summary>
public sealed class DrivingSandboxReplayDirector : Behaviour
{
    private VHX_SceneManager.RecordMode lastMode = VHX_SceneManager.RecordMode.Neutral;
    private VHX_Camera.CameraMode modeBeforeReplay = VHX_Camera.CameraMode.TPS;

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        var manager = VHX_Core.VHXSceneManager;
        var mode = manager.recordMode;
        if (mode == lastMode)
        {
            return;
        }

        // Kept before the overwrite because the default case needs it: Play to Neutral restores
        // the camera, Record to Neutral announces the clip.
        var previous = lastMode;
        lastMode = mode;
        var camera = manager.activePlayerCamera;
        string? clip = PlayerClipName(manager);
        switch (mode)
        {
            case VHX_SceneManager.RecordMode.Record:
                VHX_InfoLabel.Instance.ShowInfo("Recording: drive your lap, R saves it");
                break;
            case VHX_SceneManager.RecordMode.Play:
                VHX_InfoLabel.Instance.ShowInfo("Replaying " + clip);
                if (camera.IsAlive())
                {
                    // Must be read before the switch, or FIXED itself would be stored as the mode
                    // to return to.
                    modeBeforeReplay = camera!.cameraMode;
                    camera.ChangeCamera(VHX_Camera.CameraMode.FIXED);
                }

                break;
            default:
                if (previous == VHX_SceneManager.RecordMode.Play && camera.IsAlive())
                {
                    camera!.ChangeCamera(modeBeforeReplay);
                }
                else if (previous == VHX_SceneManager.RecordMode.Record && clip is not null)
                {
                    VHX_InfoLabel.Instance.ShowInfo("Saved as " + clip + ": P replays it");
                }

                break;
        }
    }

    // The name of the driven car's last clip, if it has one.
    private static string? PlayerClipName(VHX_SceneManager manager)
    {
        foreach (var recorder in manager.allRecorders)
        {
            if (recorder.CarController == manager.activePlayerVehicle)
            {
                // The first match ends the search, so a recorder without a clip yields null, just
                // like no match.
                return recorder.recorded?.recordName;
            }
        }

        return null;
    }
}
