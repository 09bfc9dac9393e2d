using System.Collections;
using Engine.Objects;
using Engine.Timing;

namespace Game.Vehicles;

/// <summary>The recorders: one per car on the manager's object while <see cref="useRecord"/> is set, all recording and playing together.</summary>
public sealed partial class VHX_SceneManager
{
    public bool useRecord;
    public List<VHX_Recorder> allRecorders = [];
    public RecordMode recordMode = RecordMode.Neutral;

    /// <summary>The recorders' mode as the dashboard shows it.</summary>
    public enum RecordMode
    {
        Neutral,
        Play,
        Record,
    }

    /// <summary>Starts or ends a recording on every recorder.</summary>
    public void Record()
    {
        if (!useRecord)
        {
            return;
        }

        foreach (var recorder in allRecorders)
        {
            recorder.Record();
        }
    }

    /// <summary>Starts or stops the playback of every recorder's last clip.</summary>
    public void Play()
    {
        if (!useRecord)
        {
            return;
        }

        foreach (var recorder in allRecorders)
        {
            recorder.Play();
        }
    }

    /// <summary>Every recorder back to neutral.</summary>
    public void Stop()
    {
        if (!useRecord)
        {
            return;
        }

        foreach (var recorder in allRecorders)
        {
            recorder.Stop();
        }
    }

    // A newly seen car gets a recorder of its own unless one already records it.
    private void AddRecorderFor(VHX_CarControllerV4 car)
    {
        if (!useRecord)
        {
            return;
        }

        RefreshRecorders();
        foreach (var recorder in allRecorders)
        {
            if (recorder.CarController == car)
            {
                return;
            }
        }

        var added = SceneObject.AddComponent<VHX_Recorder>();
        added.CarController = car;
        allRecorders.Add(added);
    }

    private void StartRecorderCheck()
    {
        if (useRecord)
        {
            StartRoutine(CheckMissingRecorders());
        }
    }

    // Recorders whose car is gone are removed, a step after the change so destroyed cars have left.
    private IEnumerator CheckMissingRecorders()
    {
        yield return Wait.PhysicsStep;
        RefreshRecorders();
        foreach (var recorder in allRecorders)
        {
            if (!recorder.CarController.IsAlive())
            {
                Destroy(recorder);
            }
        }

        yield return Wait.PhysicsStep;
        RefreshRecorders();
    }

    private void RefreshRecorders()
    {
        allRecorders.Clear();
        GetComponentsInChildren(true, allRecorders);
        allRecorders.RemoveAll(recorder => recorder.IsDestroying);
    }

    private void MirrorRecordMode()
    {
        if (useRecord && allRecorders.Count > 0)
        {
            recordMode = (RecordMode)allRecorders[0].mode;
        }
    }
}
