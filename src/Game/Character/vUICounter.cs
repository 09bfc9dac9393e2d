/*
 * Keeps a running total and rewrites its text after each reset or addition; code that sets
 * currentCounter directly must call UpdateCounter itself.
 */
using System.Globalization;
using Engine.UI;
using Game.Core;

namespace Game.Character;

/// <summary>A number shown with at least two digits, counted up by events.</summary>
public class vUICounter : OrvBehaviour
{
    public Text? displayCounter;
    public float currentCounter;

    public void ResetCounter()
    {
        currentCounter = 0f;
        UpdateCounter();
    }

    public void AddCounter(int value) => AddCounter((float)value);

    public void AddCounter(float value)
    {
        currentCounter += value;
        UpdateCounter();
    }

    public void UpdateCounter()
    {
        if (displayCounter is not null)
        {
            // Only the text is rounded, the total keeps its fraction: 7 shows "07", 3.7 shows
            // "04", 123 shows "123".
            displayCounter.Content = currentCounter.ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
