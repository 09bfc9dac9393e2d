namespace Game.Ai;

/// <summary>The step from one waypoint index to the next by a <see cref="PathMode"/>, shared by every walker of ordered routes.</summary>
public static class PathModeStep
{
    /// <summary>
    /// Steps <paramref name="index"/> by one in the direction <paramref name="forward"/> gives. Past either end a Loop wraps, a PingPong
    /// toggles the direction and clamps back to that end (<paramref name="turned"/> is then set), and a Once reports the end by
    /// returning false. A route without waypoints always reports the end.
    /// </summary>
    public static bool Advance(PathMode mode, int count, ref int index, ref bool forward, out bool turned)
    {
        turned = false;
        if (count == 0)
        {
            return false;
        }

        index += forward ? 1 : -1;
        if (index >= 0 && index < count)
        {
            return true;
        }

        switch (mode)
        {
            case PathMode.Loop:
                index = index < 0 ? count - 1 : 0;
                return true;
            case PathMode.PingPong:
                forward = !forward;
                index = Math.Clamp(index, 0, count - 1);
                turned = true;
                return true;
            default:
                return false;
        }
    }
}
