using System.Globalization;

namespace Game.Vehicles;

/// <summary>
/// The dashboard's number labels, made once: whole engine speeds, and speeds with their unit line, so the labels change every frame without
/// making new text.
/// </summary>
public sealed class VHX_NumberTexts
{
    private const int MaxPlain = 12000;
    private const int MaxSpeed = 600;

    private string[] plain = [];
    private string[] kmh = [];
    private string[] mph = [];

    /// <summary>Makes the tables (once).</summary>
    public void Prepare()
    {
        if (plain.Length > 0)
        {
            return;
        }

        plain = new string[MaxPlain + 1];
        for (int i = 0; i <= MaxPlain; i++)
        {
            plain[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        kmh = new string[MaxSpeed + 1];
        mph = new string[MaxSpeed + 1];
        for (int i = 0; i <= MaxSpeed; i++)
        {
            kmh[i] = plain[i] + "\nKMH";
            mph[i] = plain[i] + "\nMPH";
        }
    }

    /// <summary><paramref name="value"/> rounded as "0" formats it; a value beyond the table is formatted anew.</summary>
    public string Plain(float value) => Pick(plain, value, "");

    /// <summary>The speed and "KMH" on the next line.</summary>
    public string Kmh(float value) => Pick(kmh, value, "\nKMH");

    /// <summary>The speed and "MPH" on the next line.</summary>
    public string Mph(float value) => Pick(mph, value, "\nMPH");

    private string Pick(string[] table, float value, string unit)
    {
        Prepare();
        double rounded = Math.Round(value, MidpointRounding.AwayFromZero);
        return rounded >= 0 && rounded < table.Length ? table[(int)rounded] : rounded.ToString("0", CultureInfo.InvariantCulture) + unit;
    }
}
