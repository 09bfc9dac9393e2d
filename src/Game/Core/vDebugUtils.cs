using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Math;
using Engine.Objects;
using Engine.Timing;

namespace Game.Core;

/// <summary>Debug helper: keys that slow down or speed up time, and recent messages shown in an overlay.</summary>
public partial class vDebugUtils : Behaviour
{
    public KeyCode timeScaleDown = KeyCode.KeypadMinus;
    public KeyCode timeScaleUp = KeyCode.KeypadPlus;
    public float timeScaleChangeValue = 0.1f;
    public bool affectFixedDeltaTime = true;
    public float currentFixedDeltaTime;
    public List<DebugMessage> debugMessages = [];
    public float displayMessageTime = 5f;
    public Vector2 scrollPosition;
    public Vector2 lastRowPosition;

    /// <summary>Logs the text and shows it in the overlay.</summary>
    public void PrintMessage(string message)
    {
        Log.Info(message, this);
        debugMessages.Add(new DebugMessage(message, displayMessageTime, DebugMessage.DebugMessageType.Normal));
    }

    /// <summary>Logs the text as a warning and shows it in the overlay.</summary>
    public void PrintMessageWarning(string message)
    {
        Log.Warning(message, this);
        debugMessages.Add(new DebugMessage(message, displayMessageTime, DebugMessage.DebugMessageType.Warning));
    }

    /// <summary>Logs the text as an error and shows it in the overlay.</summary>
    public void PrintMessageError(string message)
    {
        Log.Error(message, this);
        debugMessages.Add(new DebugMessage(message, displayMessageTime, DebugMessage.DebugMessageType.Error));
    }

    protected override void OnStart() => currentFixedDeltaTime = Time.FixedDeltaTime;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(timeScaleDown))
        {
            Time.TimeScale = MathX.Clamp(Time.TimeScale - timeScaleChangeValue, 0f, 1f);
        }
        else if (Input.GetKeyDown(timeScaleUp))
        {
            Time.TimeScale = MathX.Clamp(Time.TimeScale + timeScaleChangeValue, 0f, 1f);
        }

        if (affectFixedDeltaTime)
        {
            Time.FixedDeltaTime = Time.TimeScale * currentFixedDeltaTime;
        }
    }
}
