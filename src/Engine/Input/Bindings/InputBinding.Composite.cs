/*
 * Recognises composite paths and turns the readings of their named parts into one value. The
 * constructor calls TryComposite first; when it returns false, the path is parsed as a plain
 * control instead. AddPart uses IsKnownPart to check part names, and Read calls ReadComposite each
 * frame, before the composite's own processors run. Direction comes from the part's name, since
 * PartMagnitude yields only sizes.
 */
using System.Numerics;

namespace Engine.Input;

/// <summary>Composite bindings: "2DVector" (mode 0 digital normalised, 1 digital, 2 analog) and "1DAxis" (minValue, maxValue).</summary>
public sealed partial class InputBinding
{
    private readonly InputCompositeKind compositeKind;
    private readonly CompositeSettings compositeSettings;

    /// <summary>
    /// False means "not a composite" and logs nothing, because an ordinary path such as
    /// "keyboard/w" also ends up here.
    /// </summary>
    private static bool TryComposite(string path, out InputCompositeKind kind, out CompositeSettings settings)
    {
        kind = default;
        settings = CompositeSettings.Default;
        var entries = new List<NamedParameters>();
        if (NamedParameters.TryParseList(path, entries) is not null || entries.Count != 1)
        {
            return false;
        }

        switch (entries[0].Name.ToLowerInvariant())
        {
            case "2dvector":
            case "dpad":
                kind = InputCompositeKind.Vector2D;
                break;
            case "1daxis":
            case "axis":
                kind = InputCompositeKind.Axis1D;
                break;
            default:
                return false;
        }

        try
        {
            var parameters = entries[0];
            settings = new CompositeSettings(
                (int)parameters.Number("mode", 0f), parameters.Number("minValue", -1f), parameters.Number("maxValue", 1f), null);
        }
        catch (FormatException exception)
        {
            // Still reported as a composite, but with a Problem: Parse then logs it and marks the
            // binding invalid, rather than trying the text as a control path.
            settings = CompositeSettings.Default with { Problem = exception.Message };
        }

        return true;
    }

    private bool IsKnownPart(string partName) => compositeKind == InputCompositeKind.Vector2D
        ? partName.ToLowerInvariant() is "up" or "down" or "left" or "right"
        : partName.ToLowerInvariant() is "negative" or "positive";

    private Vector2 ReadComposite(InputState input)
    {
        if (compositeKind == InputCompositeKind.Axis1D)
        {
            float positive = PartMagnitude(input, "positive", digital: false);
            float negative = PartMagnitude(input, "negative", digital: false);
            float difference = positive - negative;
            // The sign of the difference picks the limit. With minValue=-0.5, a fully held
            // negative part gives difference -1 and so 1 * -0.5 = -0.5; equal parts cancel to 0.
            return new Vector2(difference >= 0f ? difference * compositeSettings.MaxValue : -difference * compositeSettings.MinValue, 0f);
        }

        int mode = compositeSettings.Mode;
        // Any mode other than 2 reads its parts as 0 or 1, and only mode 0 is normalised below.
        bool digital = mode != 2;
        var vector = new Vector2(
            PartMagnitude(input, "right", digital) - PartMagnitude(input, "left", digital),
            PartMagnitude(input, "up", digital) - PartMagnitude(input, "down", digital));
        // Right and up together give (1, 1), shortened to about (0.71, 0.71) so diagonals are no
        // longer than straight directions. The length test keeps a zero vector from being
        // normalised into NaN.
        if (mode == 0 && vector.LengthSquared() > 1e-12f)
        {
            vector = Vector2.Normalize(vector);
        }

        return vector;
    }

    // The strongest of the parts carrying this name; digital parts read 0 or 1 about the press point.
    private float PartMagnitude(InputState input, string partName, bool digital)
    {
        float strongest = 0f;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!part.IsValid || !string.Equals(part.PartName, partName, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var value = part.Read(input, out int dimension);
            // The sign is dropped here, so a part reading -0.8 counts as 0.8.
            float magnitude = dimension == 2 ? value.Length() : MathF.Abs(value.X);
            strongest = MathF.Max(strongest, magnitude);
        }

        return digital ? (strongest >= PressInteraction.DefaultPressPoint ? 1f : 0f) : strongest;
    }

    /// <summary>A composite's parameters, read once when the binding is made.</summary>
    private readonly record struct CompositeSettings(int Mode, float MinValue, float MaxValue, string? Problem)
    {
        public static CompositeSettings Default => new(0, -1f, 1f, null);
    }
}
