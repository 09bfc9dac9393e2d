using Engine.Timing;

namespace Game.Core;

/// <summary>Double presses and hold timers, measured in game time.</summary>
public partial class GenericInput
{
    // A hold is lost when no query saw the button held for this long.
    private const float HoldQueryWindow = 0.1f;

    /// <summary>True on a second press within <paramref name="inputTime"/> seconds of the first.</summary>
    public bool GetDoubleButtonDown(float inputTime = 1f)
    {
        if (!CanRead())
        {
            return false;
        }

        float now = Time.TimeSinceStart;
        if (multTapCounter == 0 && GetButtonDown())
        {
            multTapTimer = now;
            multTapCounter = 1;
            return false;
        }

        if (multTapCounter == 1 && GetButtonDown())
        {
            bool inTime = now < multTapTimer + inputTime;
            multTapTimer = 0f;
            multTapCounter = 0;
            return inTime;
        }

        if (multTapCounter == 1 && multTapTimer + inputTime < now)
        {
            multTapTimer = 0f;
            multTapCounter = 0;
        }

        return false;
    }

    /// <summary>True once per hold, on the first query at or after <paramref name="inputTime"/> seconds held; must be asked at least every 0.1 s.</summary>
    public bool GetButtonTimer(float inputTime = 2f)
    {
        float unusedTimer = 0f;
        bool unusedUp = false;
        return ButtonTimer(ref unusedTimer, ref unusedUp, HoldTimerKind.Plain, inputTime);
    }

    /// <summary>As <see cref="GetButtonTimer(float)"/>, with <paramref name="currentTimer"/> set to the seconds still to wait (negative once passed).</summary>
    public bool GetButtonTimer(ref float currentTimer, float inputTime = 2f)
    {
        bool unusedUp = false;
        return ButtonTimer(ref currentTimer, ref unusedUp, HoldTimerKind.Remaining, inputTime);
    }

    /// <summary>
    /// As <see cref="GetButtonTimer(float)"/>, restarting on every press, with <paramref name="currentTimer"/> the fraction of the hold done
    /// and <paramref name="upAfterPressed"/> set when the hold was lost.
    /// </summary>
    public bool GetButtonTimer(ref float currentTimer, ref bool upAfterPressed, float inputTime = 2f) =>
        ButtonTimer(ref currentTimer, ref upAfterPressed, HoldTimerKind.Progress, inputTime);

    private bool ButtonTimer(ref float currentTimer, ref bool upAfterPressed, HoldTimerKind kind, float inputTime)
    {
        if (!CanRead())
        {
            return false;
        }

        float now = Time.TimeSinceStart;
        bool pressed = GetButtonDown();
        if (pressed && (kind == HoldTimerKind.Progress || !inButtomTimer))
        {
            lastTimeTheButtonWasPressed = now + HoldQueryWindow;
            timeButtonWasPressed = now;
            inButtomTimer = true;
        }
        else if (!pressed && !inButtomTimer)
        {
            return false;
        }

        float remaining = timeButtonWasPressed + inputTime - now;
        if (kind == HoldTimerKind.Remaining)
        {
            currentTimer = remaining;
        }
        else if (kind == HoldTimerKind.Progress)
        {
            currentTimer = (inputTime - remaining) / inputTime;
        }

        if (GetButton() && now <= lastTimeTheButtonWasPressed)
        {
            lastTimeTheButtonWasPressed = now + HoldQueryWindow;
            if (kind == HoldTimerKind.Progress)
            {
                upAfterPressed = false;
            }

            if (remaining > 0f)
            {
                return false;
            }

            inButtomTimer = false;
            return true;
        }

        inButtomTimer = false;
        if (kind == HoldTimerKind.Progress)
        {
            upAfterPressed = true;
        }

        return false;
    }

    private enum HoldTimerKind
    {
        Plain,
        Remaining,
        Progress,
    }
}
